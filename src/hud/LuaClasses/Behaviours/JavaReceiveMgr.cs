/*
 * Hands messages from the Java side to a Lua class through NativeRelay.
 */
namespace Vantir;

public sealed class JavaReceiveMgr : NativeRelay<JavaReceiveMgr, JavaReciveLuaMgr>
{
    [ScriptVisible]
    public void ReceiveJava(string? message) => Receive(message);
}

[ScriptVisible]
public sealed class JavaReciveLuaMgr : LuaBehaviour;
