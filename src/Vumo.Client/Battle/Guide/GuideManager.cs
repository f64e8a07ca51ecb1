namespace Vumo.Client;

/// <summary>Directs the guided first battle, a row of the table "Guide" at a time.</summary>
public sealed partial class GuideManager : Component
{
    static GuideManager? instance;

    int taskId;
    bool isInGuiding;

    public static bool IsInGuiding() => instance is { isInGuiding: true };

    public static GuideManager? GetInstance() => instance;

    public static void CreateGuide() => new Node("Guide") { KeepAcrossScenes = true }.With(new GuideManager()).Spawn();

    public void DoGuide()
    {
        isInGuiding = true;
        if (DataManager.Instance.GetGuideDataById(taskId + 1) is null)
            EndGuide();
        else
            taskId++;
    }

    public bool CheckDoGuide()
    {
        After(0.1f, DoGuide);
        return taskId == 0;
    }

    public void EndGuide()
    {
        isInGuiding = false;
        GameTool.SetInt(GameDefine.Guide, 1);
        Node.Destroy();
    }

    protected override void OnAwake() => instance = this;

    protected override void OnDestroy() => instance = null;
}
