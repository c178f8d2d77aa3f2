namespace Vantir;

/// <summary>For a player who reads Arabic, moves its object to the other side of its anchor.</summary>
[ScriptVisible]
public sealed class MirroredInArabic : Component
{
    /// <summary>Also turns it about, as suits a bar but no text.</summary>
    public bool mTurns;

    protected override void Awake()
    {
        if (AppSettings.GetLanguage() != nameof(EAppLang.AR))
            return;

        RectTransform.AnchoredPosition *= new Vector2(-1, 1);
        if (mTurns)
            Transform.LocalScale *= new Vector3(-1, 1, 1);
    }
}
