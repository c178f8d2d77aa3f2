using Vantir.Engine.UI;

namespace Vantir.Engine.Animation;

public enum ETweenKind
{
    Move,
    LocalMove,
    AnchoredMove,
    Rotate,
    LocalRotate,
    Scale,
    Size,

    /// <summary>The colour of the target's graphic.</summary>
    Color,

    /// <summary>The alpha of the target's canvas group or, failing that, of its graphic.</summary>
    Fade,
}

/// <summary>
/// A tween set up in a file. It is made when the component wakes, or when first asked for, and can be restarted for as
/// long as the component lives.
/// </summary>
[ScriptVisible(AllMembers = true)]
public sealed class TweenPlayer : Component
{
    public ETweenKind Kind = ETweenKind.LocalMove;
    public Vector3 To;
    public Color ToColor = Color.White;
    public float ToAlpha;

    /// <summary>Plays from the given value to the object's own.</summary>
    public bool IsFrom;

    public bool IsRelative;
    public float Duration = 1;
    public float Delay;
    public EEase Ease = EEase.OutQuad;

    /// <summary>In place of the easing.</summary>
    public Curve? Curve;

    public int Loops = 1;
    public ETweenLoop LoopKind;
    public bool UsesRealTime;
    public bool PlayAutomatically = true;
    public SceneEvent OnComplete = new();

    private Tween? mTween;

    /// <summary>The object that is changed, and the tween's target; the player's own unless another is set.</summary>
    [Serialized]
    public SceneObject Target
    {
        get => field ?? SceneObject;
        set;
    }

    [Serialized]
    public string? Id
    {
        get;
        set
        {
            field = value;
            mTween?.SetId(value);
        }
    }

    /// <summary>Made anew, paused, after it has been killed.</summary>
    public Tween Tween => mTween is { IsKilled: false } ? mTween : mTween = Create();

    public void Play() => Tween.Play();

    public void Pause() => mTween?.Pause();

    public void Restart() => Tween.Restart();

    public void Rewind() => mTween?.Rewind();

    protected override void Awake() => _ = Tween;

    protected override void Start()
    {
        if (PlayAutomatically)
            Play();
    }

    protected override void OnDestroy() => mTween?.Kill();

    protected override void OnDiscard() => mTween?.Kill();

    private Tween Create()
    {
        var tween = CreateOfKind(Target.RectTransform)
            .SetTarget(Target).SetId(Id).SetAutoKill(false).SetRelative(IsRelative).SetRealTime(UsesRealTime)
            .SetDelay(Delay).SetEase(Ease).SetCurve(Curve).SetLoops(Loops, LoopKind).OnComplete(OnComplete.Invoke);
        tween.Pause();
        return IsFrom ? tween.From() : tween;
    }

    private Tween CreateOfKind(RectTransform target) => Kind switch
    {
        ETweenKind.Move => target.TweenMove(To, Duration),
        ETweenKind.AnchoredMove => target.TweenAnchoredMove(To.AsVector2(), Duration),
        ETweenKind.Rotate => target.TweenRotate(To, Duration),
        ETweenKind.LocalRotate => target.TweenLocalRotate(To, Duration),
        ETweenKind.Scale => target.TweenScale(To, Duration),
        ETweenKind.Size => target.TweenSize(To.AsVector2(), Duration),
        ETweenKind.Color => GraphicOf(target).TweenColor(ToColor, Duration),
        ETweenKind.Fade => target.GetComponent<CanvasGroup>()?.TweenFade(ToAlpha, Duration) ??
            GraphicOf(target).TweenFade(ToAlpha, Duration),
        _ => target.TweenLocalMove(To, Duration),
    };

    private static Graphic GraphicOf(Transform target) => target.GetComponent<Graphic>() ??
        throw new InvalidOperationException($"'{target.Name}' has no graphic to tween.");
}
