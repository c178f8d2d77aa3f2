using System.Collections;
using Vantir.Engine.Texts;

namespace Vantir;

/// <summary>The player's own phone-card counter, shown while an award flies to it.</summary>
[ScriptVisible]
public sealed class UIMyPhonecardInfo : Component
{
    public RtlText? txtName;

    /// <summary>Its instance is an <see cref="IAvatar"/>.</summary>
    public LuaBehaviour? avatar;

    /// <summary>Its instance is an <see cref="IGamePhoneCardNum"/>.</summary>
    public LuaBehaviour? gamePhonecard;

    /// <summary>Where the award's flight ends.</summary>
    public Transform? phonecardPoint;

    // Not the component's own routine, which would be lost if the table were hidden during this frame.
    protected override void Awake() => Routines.Start(CoShowAccount());

    private IEnumerator CoShowAccount()
    {
        yield return null;
        if (IsDestroyed)
            yield break;

        SceneObject.SetActive(false);
        gamePhonecard.OrNull()?.As<IGamePhoneCardNum>()?.InitClientPos(0);
        if (LuaAcs.GetClass<IDataCenterPlayerInfo>()?.Get()?.GetAccountInfo() is not { } account)
            yield break;

        txtName.OrNull()?.Text = account.GetNickName();
        avatar.OrNull()?.As<IAvatar>()?.Set(account.GetAvatarUrl(), account.GetSexType(), account.GetHeadFrameId());
    }
}
