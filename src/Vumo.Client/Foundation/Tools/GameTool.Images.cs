/*
 * Looks up sprites and the grey material, and carries a point of the world through screen pixels
 * onto the plane of a UI rectangle.
 */
namespace Vumo.Client;

public static partial class GameTool
{
    public const string IconAtlas = "images/IconAtlas";
    public const string HeroAtlas = "images/HeroAtlas";

    static Material? grayMat;

    public static Material? GetGrayMat()
    {
        // Built on first use and then shared by the images that are greyed. A shader that is not
        // found leaves the field null, so the next call looks again.
        grayMat ??= Shader.Find("Custom/UI-Gray") is { } shader ? new(shader) : null;
        if (grayMat is null)
            EngineLog.Info("null GetGrayMat null");
        return grayMat;
    }

    /// <summary>
    /// Null takes the grey off again, and is also what is set when the grey shader is not found.
    /// </summary>
    public static void SetImageGray(Image? img, bool gray) => img?.Material = gray ? GetGrayMat() : null;

    public static Sprite? GetSpriteByName(string? name, string atlas) => Resources.LoadAtlas(atlas)?.GetSprite(name);

    public static Sprite? GetSpriteByNameInIconAtlas(string? name) => GetSpriteByName(name, IconAtlas);

    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => Camera.Main?.WorldToScreen(worldPoint) ?? default;

    /// <summary>The point of a screen's rectangle under a pixel; false without a camera.</summary>
    public static bool ScreenPointToWorldPointInRectangle(Node rect, Vector2 screenPoint, CanvasCamera? uiCamera, out Vector3 worldPoint)
    {
        // Only the depth is the rectangle's. Without a camera the point is (0, 0, rect Z).
        worldPoint = (uiCamera?.ScreenToWorld(screenPoint) ?? default) with { Z = rect.Position.Z };
        return uiCamera is not null;
    }

    /// <summary>The point of a screen over which a point of the board is seen.</summary>
    public static Vector3 WorldPoint3dToUIWorldPoint(Vector3 worldPoint, CanvasCamera? uiCamera, Node rect)
    {
        // The result is dropped, so a missing UI camera shows only as that fallback point.
        ScreenPointToWorldPointInRectangle(rect, WorldToScreenPoint(worldPoint), uiCamera, out var point);
        return point;
    }

    public static CanvasCamera? GetUICameraByUIGameObject(Node? gameObject) => gameObject?.GetInParents<Canvas>()?.Camera;
}
