// Components that templates carry for their data alone.
using Vantir.Engine.Animation;
using Vantir.Engine.Texts;

namespace Vantir;

[ScriptVisible]
public sealed class UIInputfieldHider : Component
{
    public bool mHideKeyoardOnEnter = true;
    public InputField? mInput;
}

[ScriptVisible]
public sealed class CustomCurve : Component
{
    public Curve[] curves = [];
}

/// <summary>A marker.</summary>
[ScriptVisible]
public sealed class EmptyComponent : Component;
