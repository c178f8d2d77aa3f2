using System.Runtime.CompilerServices;

namespace Vantir;

/// <summary>
/// A value that a scene or template sets on a Lua instance. Without a type, the first value given counts.
/// </summary>
[Serialized, ScriptVisible(AllMembers = true)]
public sealed class LuaClassParam
{
    public string name = "";
    public long intVal;
    public float floatVal;

    /// <summary>0 not set, 1 true, -1 false.</summary>
    public int boolVal;

    public string? stringVal;

    /// <summary>-1 not set.</summary>
    public int enumVal = -1;

    public EngineObject? engineObj;
    public object? valObj;
    public LuaClassParam?[]? arrObj;
    public LuaClassParamType mType;

    /// <summary>For editing tools only.</summary>
    public bool arryFold;

    /// <summary>As the class's field annotation has it, such as "number" or "string[]".</summary>
    public string? mTypeName;

    public long Int { get => intVal; set => ClearValue(LuaClassParamType.Int).intVal = value; }
    public float Float { get => floatVal; set => ClearValue(LuaClassParamType.Float).floatVal = value; }
    public bool Bool { get => boolVal == 1; set => ClearValue(LuaClassParamType.Boolean).boolVal = value ? 1 : -1; }
    public string? String { get => stringVal; set => ClearValue(LuaClassParamType.String).stringVal = value; }
    public LuaClassParam?[]? Array { get => arrObj; set => ClearValue(LuaClassParamType.Array).arrObj = value; }
    public object? ValueObject { get => valObj; set => ClearValue(LuaClassParamType.Ref).valObj = value; }
    public int EnumVal { get => enumVal; set => ClearValue(LuaClassParamType.Enum).enumVal = value; }

    public EngineObject? EngineObject
    {
        get => engineObj;
        set => ClearValue(LuaClassParamType.EngineObject).engineObj = value;
    }

    public int BoolValue => boolVal;
    public LuaClassParamType ParamType => mType;
    public string? RawTypeName => mTypeName;
    public string? LowerTypeName => mTypeName?.ToLowerInvariant();

    /// <summary>An array's reads without its brackets. Setting it also sets the type.</summary>
    public string? TypeName
    {
        get => IsArray() ? mTypeName?.Replace("[]", "") : mTypeName;
        set
        {
            mTypeName = value;
            mType = ConvertFieldType(this);
        }
    }

    public static LuaClassParamType ConvertFieldType(LuaClassParam para) => para.LowerTypeName switch
    {
        "number" or "system.int32" => LuaClassParamType.Int,
        "float" or "system.single" => LuaClassParamType.Float,
        "string" or "system.string" => LuaClassParamType.String,
        "bool" or "system.boolean" => LuaClassParamType.Boolean,
        [.., '[', ']'] => LuaClassParamType.Array,
        _ => LuaClassParamType.None,
    };

    public bool IsInt() => mType == LuaClassParamType.Int;
    public bool IsFloat() => mType == LuaClassParamType.Float;
    public bool IsString() => mType == LuaClassParamType.String;
    public bool IsBool() => mType == LuaClassParamType.Boolean;
    public bool IsArray() => mType == LuaClassParamType.Array;

    /// <summary>Empties every value and sets the type; the names stay.</summary>
    public LuaClassParam ClearValue(LuaClassParamType type)
    {
        (valObj, engineObj, stringVal, arrObj) = (null, null, null, null);
        (intVal, floatVal, boolVal, enumVal, mType) = (0, 0, 0, -1, type);
        return this;
    }

    /// <summary>Copies the values. A target of another type takes the type that its own type name stands for.</summary>
    public void CopyTo(LuaClassParam? target)
    {
        if (target is null)
            return;

        (target.valObj, target.engineObj, target.stringVal, target.arrObj) = (valObj, engineObj, stringVal, arrObj);
        (target.intVal, target.floatVal, target.boolVal, target.enumVal) = (intVal, floatVal, boolVal, enumVal);
        target.arryFold = arryFold;
        if (target.mType != mType)
            target.mType = ConvertFieldType(target);
    }

    public object? Cast() => mType switch
    {
        LuaClassParamType.Int => intVal,
        LuaClassParamType.Float => floatVal,
        LuaClassParamType.Boolean => Bool,
        LuaClassParamType.Array => CastArray(),
        LuaClassParamType.String => stringVal,
        LuaClassParamType.Enum => enumVal,
        LuaClassParamType.Ref => valObj,
        LuaClassParamType.EngineObject => CastEngineObject(),
        _ => TryCast(),
    };

    public object? TryCast() =>
        engineObj.IsAlive() ? CastEngineObject()
        : valObj is not null ? valObj
        : intVal != 0 ? intVal
        : floatVal != 0 ? floatVal
        : boolVal != 0 ? Bool
        : !string.IsNullOrWhiteSpace(stringVal) ? stringVal
        : CastArray() ?? (enumVal != -1 ? enumVal : (object?)null);

    public object?[]? CastArray()
    {
        // A script can make an array hold itself.
        RuntimeHelpers.EnsureSufficientExecutionStack();
        return arrObj is [_, ..] ? [.. arrObj.Select(element => element?.Cast())] : null;
    }

    private object? CastEngineObject() =>
        engineObj.OrNull() is BoundBehaviour bound ? bound.GetLuaInstance() : engineObj.OrNull();
}
