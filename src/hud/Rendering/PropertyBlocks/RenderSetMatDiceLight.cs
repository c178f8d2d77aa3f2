/*
 * Writes three exposures into the renderer's property block as an add-on. Each setter clamps its
 * value to between 0 and 10 and asks for a rebuild, which comes back to OnSetProperty. Start goes
 * through the same setters, so it replaces the serialized values and whatever was set before it
 * ran.
 */
using Vantir.Engine.Rendering;

namespace Vantir;

/// <summary>Sets how strongly a die is lit. On its first frame it takes the exposures that suit the scene.</summary>
[ScriptVisible]
public sealed class RenderSetMatDiceLight : RenderMatProperty
{
    private const float MostExposure = 10;

    [Serialized] private float mDirLightExposure = 1;
    [Serialized] private float mEnvExposure;
    [Serialized] private float mSHExposure = 1;

    public void SetDirLightExposure(float exposure) => Expose(ref mDirLightExposure, exposure);

    public void SetEnvExposure(float exposure) => Expose(ref mEnvExposure, exposure);

    public void SetSHExposuer(float exposure) => Expose(ref mSHExposure, exposure);

    protected override void Start()
    {
        // Folder and extension are dropped before the match. SnakeLadderScene gives 5 direct and 1
        // ambient, and a name not listed gives 1 and 1.
        var (direct, ambient) = Path.GetFileNameWithoutExtension(SceneManager.ActiveSceneName) switch
        {
            "BackgammonScene" => (3, 4),
            "SnakeLadderScene" => (5, 1),
            _ => (1, 1),
        };
        SetDirLightExposure(direct);
        SetEnvExposure(0);
        SetSHExposuer(ambient);
    }

    protected override void OnSetProperty(MaterialPropertyBlock block)
    {
        block.SetFloat("_DirLightExposure", mDirLightExposure);
        block.SetFloat("_EnvExposure", mEnvExposure);
        block.SetFloat("_SHExposure", mSHExposure);
    }

    private void Expose(ref float setting, float exposure) =>
        Change(ref setting, Math.Clamp(exposure, 0, MostExposure));
}
