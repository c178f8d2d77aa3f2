namespace Vantir.Engine.Platform;

/// <summary>
/// Small values kept across runs. A key holds an integer, a float or a text; read as another kind it gives the
/// default. Changes are written by <see cref="Save"/>, on pausing and on quitting.
/// </summary>
[ScriptVisible(AllMembers = true)]
public static class Preferences
{
    private static PreferenceFile File => PerEngine<PreferenceFile>.Value;

    public static int GetInt(string key, int defaultValue = 0) => File[key] as int? ?? defaultValue;
    public static float GetFloat(string key, float defaultValue = 0) => File[key] as float? ?? defaultValue;
    public static string GetString(string key, string defaultValue = "") => File[key] as string ?? defaultValue;

    public static void SetInt(string key, int value) => File[key] = value;
    public static void SetFloat(string key, float value) => File[key] = value;
    public static void SetString(string key, string? value) => File[key] = value ?? "";

    public static bool HasKey(string key) => File[key] is not null;
    public static void DeleteKey(string key) => File[key] = null;
    public static void DeleteAll() => File.Clear();

    /// <summary>A failure is logged, and leaves the earlier file whole.</summary>
    public static void Save() => File.Save();
}
