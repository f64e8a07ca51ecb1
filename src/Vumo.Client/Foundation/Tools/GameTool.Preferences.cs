using System.Globalization;

namespace Vumo.Client;

public static partial class GameTool
{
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
    }

    public static int GetInt(string keyName) => GetNumber<int>(keyName);

    public static void SetInt(string keyName, int valueInt) => SetString(keyName, valueInt.ToString(CultureInfo.InvariantCulture));

    public static float GetFloat(string keyName) => GetNumber<float>(keyName);

    public static void SetFloat(string keyName, float valueFloat) => SetString(keyName, valueFloat.ToString(CultureInfo.InvariantCulture));

    public static void DeleteTheKey(string keyName) => Device.Preferences.Delete(Scoped(keyName));

    public static void DeleteAllKey() => Device.Preferences.DeleteAll();

    static T GetNumber<T>(string keyName) where T : INumber<T> =>
        T.TryParse(GetString(keyName), CultureInfo.InvariantCulture, out var number) ? number : T.Zero;

    // Credentials are kept per server, so that one server's are never sent to another.
    static string Scoped(string keyName) => keyName is GameDefine.ACCOUNT or GameDefine.PWD ? $"{keyName}@{LinkSettings.ServerKey}" : keyName;
}
