/*
 * Selects the field that LuaClassParam.Cast reads; None tries them in turn.
 */
namespace Vantir;

public enum LuaClassParamType
{
    None,
    Int,
    Float,
    Boolean,
    Array,
    String,
    Enum,
    Ref,
    EngineObject,
}
