/*
 * Turns a Lua table into an argument array and passes it to a static Java method. Each public
 * method differs in the result type it asks Java for, which comes from the method called and not
 * from the signature. Conversion finishes before the Java call starts, so a bad signature or
 * argument throws without Java having run.
 */
using Vantir.Engine.Platform;
using Vantir.Scripting;

namespace Vantir;

/// <summary>
/// Calls static Java methods for scripts. A signature such as "(AIZ)V" gives the type of each element of the argument
/// table; its last letter is not read. Failures reach the caller.
/// </summary>
[ScriptVisible(AllMembers = true)]
public static class NativeBridge
{
    public static void CallStaticVoidMethod(
        string className, string methodName, string? methodSignature, LuaTable? luaArgs) =>
        Java.CallStatic(className, methodName, ConvertArguments(methodSignature, luaArgs));

    public static string? CallStaticStringMethod(
        string className, string methodName, string? methodSignature, LuaTable? luaArgs) =>
        Java.CallStatic<string>(className, methodName, ConvertArguments(methodSignature, luaArgs));

    public static bool CallStaticBooleanMethod(
        string className, string methodName, string? methodSignature, LuaTable? luaArgs) =>
        Java.CallStatic<bool>(className, methodName, ConvertArguments(methodSignature, luaArgs));

    public static byte CallStaticByteMethod(
        string className, string methodName, string? methodSignature, LuaTable? luaArgs) =>
        Java.CallStatic<byte>(className, methodName, ConvertArguments(methodSignature, luaArgs));

    public static char CallStaticCharMethod(
        string className, string methodName, string? methodSignature, LuaTable? luaArgs) =>
        Java.CallStatic<char>(className, methodName, ConvertArguments(methodSignature, luaArgs));

    public static short CallStaticShortMethod(
        string className, string methodName, string? methodSignature, LuaTable? luaArgs) =>
        Java.CallStatic<short>(className, methodName, ConvertArguments(methodSignature, luaArgs));

    public static int CallStaticIntMethod(
        string className, string methodName, string? methodSignature, LuaTable? luaArgs) =>
        Java.CallStatic<int>(className, methodName, ConvertArguments(methodSignature, luaArgs));

    public static long CallStaticLongMethod(
        string className, string methodName, string? methodSignature, LuaTable? luaArgs) =>
        Java.CallStatic<long>(className, methodName, ConvertArguments(methodSignature, luaArgs));

    public static float CallStaticFloatMethod(
        string className, string methodName, string? methodSignature, LuaTable? luaArgs) =>
        Java.CallStatic<float>(className, methodName, ConvertArguments(methodSignature, luaArgs));

    public static double CallStaticDoubleMethod(
        string className, string methodName, string? methodSignature, LuaTable? luaArgs) =>
        Java.CallStatic<double>(className, methodName, ConvertArguments(methodSignature, luaArgs));

    /// <summary>Passes the one text; the signature is not read.</summary>
    public static char CallStaticCharMethodWithText(
        string className, string methodName, string? methodSignature, string? args) =>
        Java.CallStatic<char>(className, methodName, [args]);

    /// <summary>
    /// Without a table the signature is not looked at, so a null or malformed one passes for a call
    /// that has no arguments.
    /// </summary>
    private static object?[] ConvertArguments(string? signature, LuaTable? table)
    {
        if (table is null)
            return [];

        // Once there is a table, a null signature throws rather than dropping the table's values
        // unnoticed.
        var letters = signature ?? throw BadSignature(signature);
        // Three characters are not arguments: both parentheses and the return letter. "(AIZ)V" has
        // 6, which leaves 3 arguments; anything shorter than 3 characters gives an empty array
        // instead of a negative length. The signature sets the count, so further table elements
        // are ignored.
        var arguments = new object?[Math.Max(letters.Length - 3, 0)];
        // One number serves both sides: Lua tables count from 1, and index 0 of the signature is
        // the opening parenthesis. For "(AIZ)V", place 2 reads 'I' and table element 2, and fills
        // arguments[1].
        for (var place = 1; place <= arguments.Length; place++)
            arguments[place - 1] = ConvertArgument(letters, table, place);
        return arguments;
    }

    /// <summary>
    /// Each argument takes exactly one letter, with 'A' for a string. A longer JNI form such as
    /// "Ljava/lang/String;" therefore fails at its 'L'. 'C' takes the first character of a text and
    /// throws when the text is null or empty.
    /// </summary>
    private static object? ConvertArgument(string signature, LuaTable table, int place)
    {
        return signature[place] switch
        {
            'A' => table.Get<string>(place),
            'B' => Number<byte>(),
            'C' => table.Get<string>(place) is [var first, ..] ? first : throw Missing("a character"),
            'D' => Number<double>(),
            'F' => Number<float>(),
            'I' => Number<int>(),
            'J' => Number<long>(),
            'S' => Number<short>(),
            'Z' => table.Get<bool>(place),
            _ => throw BadSignature(signature),
        };

        // Reading a nullable T keeps a missing number apart from 0: null throws. The value is
        // boxed as exactly T, so 'B' yields a byte and 'J' a long.
        object Number<T>() where T : struct => table.Get<T?>(place) ?? throw Missing("a number");

        ArgumentException Missing(string what) => new($"Argument {place} of {signature} must be {what}.");
    }

    private static ArgumentException BadSignature(string? signature) => new("Error methodSignature: " + signature);
}
