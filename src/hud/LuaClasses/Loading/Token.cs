/*
 * Carries the name and type text of one annotation from LuaClassLexer.ReadFields to its callers,
 * both fixed once the token is built.
 */
namespace LuaClass;

public class Token(string name, string value)
{
    public readonly string name = name;
    public readonly string value = value;
}

/// <summary>One <c>---@field modifier name type</c> annotation.</summary>
public sealed class FieldToken(string name, string typeName, string mModifier) : Token(name, typeName)
{
    public string GetFieldName() => name;
    public string GetFieldType() => value;
    public string GetModifier() => mModifier;
}
