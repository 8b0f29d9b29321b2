namespace Ringside.Engine.Prefs;

/// <summary>
/// The preference store of the current world, for behaviour code:
/// <c>Prefs.GetInt(PrefKeys.Coin)</c>. Each call goes straight to
/// <c>World.Current.Platform.Prefs</c>, so a write is what the next read returns.
/// </summary>
public static class Prefs
{
    private static IPreferenceStore Store => World.Current.Platform.Prefs;

    public static int GetInt(string key) => Store.GetInt(key);
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key) => Store.GetString(key);
    public static void SetString(string key, string value) => Store.SetString(key, value);
}
