/*
 * Hands messages from the Objective-C side to a Lua class through NativeRelay.
 */
namespace Vantir;

public sealed class ObjectCReceiveMgr : NativeRelay<ObjectCReceiveMgr, ObjectCReceiveLuaMgr>
{
    [ScriptVisible]
    public void ReceiveObjectC(string? message) => Receive(message);
}

[ScriptVisible]
public sealed class ObjectCReceiveLuaMgr : LuaBehaviour;
