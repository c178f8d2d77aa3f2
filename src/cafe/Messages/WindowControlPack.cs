/*
 * Carries an action, a window and a status in one protobuf message that serves both directions.
 * The pack forwards to its body, whose setters pass each value through Kernel.Defined, whether a
 * caller or the deserialiser assigns it.
 */
using ProtoBuf;

namespace MCKelvra.Network.Packets;

/// <summary>A window command from the agent, or a window's status from the host.</summary>
public sealed class WindowControlPack : IncomingPack<WindowControlBaseMembers>
{
    public const uint Id = 7510;

    public WindowControlActionsEnums _001_Action { get => Body._001_Action; set => Body._001_Action = value; }
    public WindowsEnums _002_Window { get => Body._002_Window; set => Body._002_Window = value; }
    public WindowControlStatusEnums _003_Status { get => Body._003_Status; set => Body._003_Status = value; }

    public byte[] ToArray() => ToFrame(Id);
}

[ProtoContract]
public sealed class WindowControlBaseMembers
{
    [ProtoMember(1)]
    public WindowControlActionsEnums _001_Action { get; set => field = Kernel.Defined(value); }

    [ProtoMember(2)]
    public WindowsEnums _002_Window { get; set => field = Kernel.Defined(value); }

    [ProtoMember(3)]
    public WindowControlStatusEnums _003_Status { get; set => field = Kernel.Defined(value); }
}

/// <summary>
/// Zero is what a field holds when the message leaves it out, as no setter runs then: without an
/// action it reads as Close.
/// </summary>
public enum WindowControlActionsEnums : byte
{
    Close = 0,
    Open = 1,
    GetStatus = 2,
}

public enum WindowsEnums : byte
{
    Invalid = 0,
    GiftOrTender = 100,
}

public enum WindowControlStatusEnums : byte
{
    Closed = 0,
    Opened = 1,
}
