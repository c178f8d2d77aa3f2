/*
 * Names lua_type's results; the values must match Lua's own.
 */
namespace Vantir.Scripting;

internal enum ELuaType
{
    None = -1,
    Nil,
    Boolean,
    LightUserdata,
    Number,
    String,
    Table,
    Function,
    Userdata,
    Thread,
}
