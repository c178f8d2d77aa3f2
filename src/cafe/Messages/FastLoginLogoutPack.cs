using System.ComponentModel;
using ProtoBuf;

namespace MCKelvra.Network.Packets;

/// <summary>The agent's command to log in or out.</summary>
public sealed class FastLoginLogoutPack : IncomingPack<FastLoginLogoutBaseMembers>
{
    public const uint Id = 7507;

    public FastLoginLogoutEnums _001_Action => Body._001_Action;
    public string _002_AccountId => Body._002_AccountId;

    /// <summary>For the scripts' login only: never log or store it.</summary>
    public string _003_AccountPassword => Body._003_AccountPassword;
}

[ProtoContract]
public sealed class FastLoginLogoutBaseMembers
{
    [ProtoMember(1)]
    public FastLoginLogoutEnums _001_Action { get; set => field = Kernel.Defined(value); }

    [ProtoMember(2), DefaultValue("")]
    public string _002_AccountId { get; set; } = "";

    [ProtoMember(3), DefaultValue("")]
    public string _003_AccountPassword { get; set; } = "";
}

public enum FastLoginLogoutEnums : byte
{
    DoLogout = 0,
    DoLogin = 1,
}
