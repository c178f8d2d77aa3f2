using Vantir.Engine.Platform;
using static System.FormattableString;

namespace Vantir;

/// <summary>Typed values in the stored preferences. Devices hold the derived keys, so those never change.</summary>
[ScriptVisible(AllMembers = true)]
public static class PlayerPrefsUtil
{
    public static void SetBool(string key, bool value) => SetString(key + "Bool", value.ToString());
    public static bool GetBool(string key) => bool.TryParse(GetString(key + "Bool"), out var value) && value;

    public static void SetString(string key, string? value) => Preferences.SetString(key, value);
    public static string GetString(string key) => Preferences.GetString(key);

    public static void SetFloat(string key, float value) => Preferences.SetFloat(key, value);
    public static float GetFloat(string key) => Preferences.GetFloat(key);

    public static void SetInt(string key, int value) => Preferences.SetInt(key, value);
    public static int GetInt(string key) => Preferences.GetInt(key);
    public static int GetInt(string key, int defaultValue) => Preferences.GetInt(key, defaultValue);

    public static void SetIntArray(string key, int[] value) => SetArray(key + "IntArray", value, SetInt);
    public static int[] GetIntArray(string key) => GetArray(key + "IntArray", GetInt);

    public static void SetFloatArray(string key, float[] value) => SetArray(key + "FloatArray", value, SetFloat);
    public static float[] GetFloatArray(string key) => GetArray(key + "FloatArray", GetFloat);

    public static void SetStringArray(string key, string?[] value) => SetArray(key + "StringArray", value, SetString);
    public static string?[] GetStringArray(string key) => GetArray(key + "StringArray", GetString);

    public static void SetVector2(string key, Vector2 value) => SetAxes(key + "Vector2", value.X, value.Y);
    public static Vector2 GetVector2(string key) => GetAxes(key + "Vector2").AsVector2();

    public static void SetVector3(string key, Vector3 value) => SetAxes(key + "Vector3", value.X, value.Y, value.Z);
    public static Vector3 GetVector3(string key) => GetAxes(key + "Vector3").AsVector3();

    public static void SetQuaternion(string key, Quaternion value) =>
        SetAxes(key + "Quaternion", value.X, value.Y, value.Z, value.W);

    public static Quaternion GetQuaternion(string key) => GetAxes(key + "Quaternion").AsQuaternion();

    /// <summary>This very key, and none of those derived from it.</summary>
    public static void DeleteKey(string key) => Preferences.DeleteKey(key);

    public static void DeleteAll() => Preferences.DeleteAll();

    private static void SetArray<T>(string key, T[] elements, Action<string, T> set)
    {
        for (var i = 0; i < elements.Length; i++)
            set(Invariant($"{key}{i}"), elements[i]);
        SetInt(key, elements.Length);
    }

    // Scripts index the result unchecked, so an empty or missing array reads as one default element.
    private static T[] GetArray<T>(string key, Func<string, T> get)
    {
        var count = GetInt(key);
        return count > 0 ? [.. Enumerable.Range(0, count).Select(i => get(Invariant($"{key}{i}")))] : new T[1];
    }

    private static void SetAxes(string key, params ReadOnlySpan<float> values)
    {
        for (var i = 0; i < values.Length; i++)
            SetFloat(key + "XYZW"[i], values[i]);
    }

    private static Vector4 GetAxes(string key) =>
        new(GetFloat(key + "X"), GetFloat(key + "Y"), GetFloat(key + "Z"), GetFloat(key + "W"));
}
