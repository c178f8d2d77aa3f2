namespace Vantir;

/// <summary>
/// Deactivates its object unless the build is for one of the channels, and <see cref="isOn"/> is set.
/// </summary>
[ScriptVisible]
public sealed class ChannelSwitch : Component
{
    public EAppChannel[] channel = [];
    public bool isOn = true;

    protected override void Awake() =>
        SceneObject.SetActive(isOn && Array.Exists(channel, each => each.ToString() == AppSettings.GetChannel()));
}
