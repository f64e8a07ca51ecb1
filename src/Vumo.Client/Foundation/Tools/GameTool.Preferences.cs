using System.Globalization;

namespace Vumo.Client;

public static partial class GameTool
{
    const string UnsavedTip = "游戏数据无法保存到这台设备上，关闭游戏后将会丢失";

    // The store that the player has been told no longer reaches the disk, until it does again.
    static Preferences? toldUnsaved;

    // Set while a caller makes changes whose failure it tells of itself.
    static bool isQuiet;

    public static bool HasKey(string keyName) => Device.Preferences.Has(Scoped(keyName));

    public static string GetString(string keyName, string defaultStr = "") =>
        (keyName == GameDefine.PWD ? Device.Preferences.GetSecret(Scoped(keyName)) : Device.Preferences.Get(Scoped(keyName))) ?? defaultStr;

    /// <summary>The password goes to the protected store.</summary>
    public static void SetString(string keyName, string valueString)
    {
        if (keyName == GameDefine.PWD)
            Device.Preferences.SetSecret(Scoped(keyName), valueString);
        else
            Device.Preferences.Set(Scoped(keyName), valueString);
        TellIfUnsaved();
    }

    public static int GetInt(string keyName) => GetNumber<int>(keyName);

    public static void SetInt(string keyName, int valueInt) => SetString(keyName, valueInt.ToString(CultureInfo.InvariantCulture));

    public static float GetFloat(string keyName) => GetNumber<float>(keyName);

    public static void SetFloat(string keyName, float valueFloat) => SetString(keyName, valueFloat.ToString(CultureInfo.InvariantCulture));

    public static void DeleteTheKey(string keyName)
    {
        Device.Preferences.Delete(Scoped(keyName));
        TellIfUnsaved();
    }

    public static void DeleteAllKey()
    {
        Device.Preferences.DeleteAll();
        TellIfUnsaved();
    }

    /// <summary>
    /// Makes changes of which the caller itself tells the player when they cannot be kept, and says whether they are kept on this
    /// device. The tip that a change which cannot be saved shows otherwise, once until one is saved again, is then left out.
    /// </summary>
    public static bool ChangeQuietly(Action change)
    {
        isQuiet = true;
        try
        {
            change();
        }
        finally
        {
            isQuiet = false;
        }

        toldUnsaved = Device.Preferences.IsSaved ? null : Device.Preferences;
        return Device.Preferences.IsSaved;
    }

    // A disk that is full stays full for a while, and every change until then would say the same.
    static void TellIfUnsaved()
    {
        if (Device.Preferences.IsSaved)
            toldUnsaved = null;
        else if (!isQuiet && toldUnsaved != Device.Preferences)
        {
            toldUnsaved = Device.Preferences;
            TipUIManager.Instance.ShowText(UnsavedTip, Color.Yellow);
        }
    }

    static T GetNumber<T>(string keyName) where T : INumber<T> =>
        T.TryParse(GetString(keyName), CultureInfo.InvariantCulture, out var number) ? number : T.Zero;

    // Credentials are kept per server, so that one server's are never sent to another.
    static string Scoped(string keyName) => keyName is GameDefine.ACCOUNT or GameDefine.PWD ? $"{keyName}@{LinkSettings.ServerKey}" : keyName;
}
