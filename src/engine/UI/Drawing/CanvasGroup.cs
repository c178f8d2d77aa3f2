namespace Vantir.Engine.UI;

public interface ICanvasGroupListener
{
    /// <summary>A group at or above the object started or stopped allowing interaction.</summary>
    void OnInteractionChanged();
}

/// <summary>Fades, disables or lets clicks through everything at and below its object.</summary>
[ScriptVisible(AllMembers = true)]
public sealed class CanvasGroup : Component
{
    private bool mIsGone;

    [Serialized]
    public float Alpha
    {
        get;
        set
        {
            value = float.IsNaN(value) ? 0 : Maths.Clamp01(value);
            if (value == field)
                return;

            field = value;
            if (IsActiveAndEnabled)
                Spread(Transform, AlphaAt(Transform.Parent), tellListeners: false);
        }
    } = 1;

    /// <summary>When false the controls below are disabled, though they still catch clicks.</summary>
    [Serialized]
    public bool Interactable { get; set => Set(ref field, value); } = true;

    /// <summary>When false the pointer goes through to what lies behind.</summary>
    [Serialized]
    public bool BlocksRaycasts { get; set; } = true;

    [Serialized]
    public bool IgnoreParentGroups { get; set => Set(ref field, value); }

    [ScriptHidden]
    public static bool AllowsInteraction(Transform target) => AllAbove(target, static group => group.Interactable);

    internal static bool AllowsHits(Transform target) => AllAbove(target, static group => group.BlocksRaycasts);

    internal static float AlphaAt(Transform? node) => node is null ? 1 : AlphaAt(node, AlphaAt(node.Parent));

    /// <summary>The opacity at an object, given the one at its parent.</summary>
    internal static float AlphaAt(Transform node, float inherited) =>
        On(node) is { } group ? group.Alpha * (group.IgnoreParentGroups ? 1 : inherited) : inherited;

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();

    protected override void OnDestroy()
    {
        mIsGone = true;
        Refresh();
    }

    // Goes by Enabled, since a control on the same object may ask before the group has woken.
    private static CanvasGroup? On(Transform node) =>
        node.GetComponent<CanvasGroup>() is { Enabled: true, mIsGone: false } group ? group : null;

    private static bool AllAbove(Transform target, Func<CanvasGroup, bool> allows)
    {
        for (var node = target; node is not null; node = node.Parent)
        {
            if (On(node) is not { } group)
                continue;
            if (!allows(group) || group.IgnoreParentGroups)
                return allows(group);
        }

        return true;
    }

    private static void Spread(Transform node, float inherited, bool tellListeners)
    {
        if (!node.SceneObject.ActiveInHierarchy)
            return;

        var alpha = AlphaAt(node, inherited);
        foreach (var component in node.SceneObject.Components)
        {
            if (component is Graphic graphic)
                graphic.Element.SetGroupAlpha(alpha);
            if (tellListeners && component is ICanvasGroupListener listener)
                listener.OnInteractionChanged();
        }

        for (var i = 0; i < node.ChildCount; i++)
            Spread(node.GetChild(i), alpha, tellListeners);
    }

    private void Set(ref bool setting, bool value)
    {
        var isChanged = setting != value;
        setting = value;
        if (isChanged && IsActiveAndEnabled)
            Refresh();
    }

    private void Refresh() => Spread(Transform, AlphaAt(Transform.Parent), tellListeners: true);
}
