using Vantir.Engine.Rendering;
using Vantir.Engine.Texts;
using Vantir.Engine.UI;

namespace Vantir;

/// <summary>Fades the sprites, graphics and world texts at and below its object, until it is destroyed.</summary>
[ScriptVisible]
public sealed class VantirAlphaGroup : Component
{
    public bool controlSpriteRenderer = true;
    public bool controlCanvas = true;
    public bool controlTmp = true;
    public float alpha = 1;

    private readonly Faded<Graphic> mCvs = new(graphic => graphic.Tint, (graphic, color) => graphic.Tint = color);
    private readonly Faded<SpriteRenderer> mSRs = new(sprite => sprite.Color, (sprite, color) => sprite.Color = color);
    private readonly Faded<WorldText> mTmps = new(text => text.Color, (text, color) => text.Color = color);
    private float mPreAlpha = 1;

    // After the frame's clips, which drive the alpha.
    protected override void LateUpdate()
    {
        if (alpha == mPreAlpha)
            return;

        mPreAlpha = alpha;
        if (controlSpriteRenderer)
            mSRs.Fade(this, alpha);
        if (controlCanvas)
            mCvs.Fade(this, alpha);
        if (controlTmp)
            mTmps.Fade(this, alpha);
    }

    protected override void OnDestroy()
    {
        mSRs.Restore();
        mTmps.Restore();
        mCvs.Restore();
    }

    /// <summary>The components of one kind, each with the colour that it had when a fade first met it.</summary>
    private sealed class Faded<T>(Func<T, Color> getter, Action<T, Color> setter) where T : Component
    {
        private readonly Dictionary<T, Color> mColors = [];
        private readonly List<T> mFound = [];

        public void Fade(Component root, float alpha)
        {
            mColors.Pruned();
            foreach (var target in root.GetComponentsInChildren(mFound, includeInactive: true))
            {
                if (!mColors.TryGetValue(target, out var color))
                    mColors[target] = color = getter(target);
                setter(target, color with { A = color.A * alpha });
            }

            mFound.Clear();
        }

        public void Restore()
        {
            foreach (var (target, color) in mColors.Pruned())
                setter(target, color);
        }
    }
}
