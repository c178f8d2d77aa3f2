/*
 * Checks the shadows that casters draw through command buffers, sharp or blurred, and the manager
 * that holds their materials and attaches the buffers to a camera. Most tests set up a die above a
 * white table with ShowTable, tune the shadow through static properties, step, and read the
 * ground's shade with Ground: 255 is unshaded, 0 is full shadow. The tuning is static, so each
 * test sets the values it relies on. Some calls go through Lua, which covers the script binding as
 * well.
 */
using Vantir.Engine.Rendering;
using static Vantir.RenderCommandBufferMgr;

namespace Vantir.Hud.Tests.Rendering;

public sealed class ShadowTests : EffectStage
{
    /// <summary>
    /// The leading comma lets this follow the die in ShowTable's list of objects; without a quad,
    /// nothing is appended.
    /// </summary>
    private const string Quad = """, { "name": "Quad", "components": [ { "type": "RenderCommandBlurQuad" } ] }""";

    private static RenderCommandBufferMgr Manager => RenderCommandBufferMgr.Get()!;

    [Fact]
    public void TheShadowLiesOnTheGroundAsOneShadeAndFollowsItsTuning()
    {
        ShowTable("RenderShadowCommandBuffer");
        Screen.Save("shadow-sharp");
        Lua.Run("Host.RenderShadowCommandBuffer.SetShadowProperties(1.5, 0, 0.5, 0)");
        Find<RenderSetMatProperty>("Die").SetAlpha(1);
        Engine.Step();
        // At strength 0.5 white becomes 128. Faces of the die that overlap in the shadow must not
        // add up, or the shade would fall to 64.
        Assert.Equal(128, Ground(1.5f), 2f);
        Assert.Equal((255, 255, 255), (Ground(-1), Ground(2.3f), Ground(1.5f, -0.8f)));

        RenderShadowCommandBuffer.SetShadowProperties(1.5f, 0, 0.5f, 0, scaleX: 3, scaleZ: 2);
        Engine.Step();
        Assert.All([Ground(-1), Ground(2.3f), Ground(1.5f, -0.8f)], shade => Assert.Equal(128, shade, 2f));

        // The table lies at height 0, so a shadow at landHeight -1 is hidden beneath it.
        RenderShadowCommandBuffer.SetShadowProperties(0, 0, 0.5f, landHeight: -1, scaleX: 4);
        Engine.Step();
        Assert.Equal(255, Ground(1.5f));
    }

    [Fact]
    public void TheShadowFollowsItsCasterItsCameraAndItsMaterial()
    {
        ShowTable("RenderShadowCommandBuffer");
        RenderShadowCommandBuffer.SetShadowProperties(1.5f, 0, 1, 0);
        var stored = Manager.TryGetBufferMaterial(EBufferType.Shadow)!;
        // Setting the material that is already stored must not destroy it, although replacing it
        // with another does, as the next step shows.
        Manager.SetBufferMaterial(EBufferType.Shadow, stored);
        Engine.Step();
        Assert.Equal((false, 0), (stored.IsDestroyed, Ground(1.5f)));

        // The manager owns the material it stores and destroys it on replacement. The copy is made
        // first, while the old one is still alive.
        Manager.SetBufferMaterial(EBufferType.Shadow, new Material(stored));
        Find<Transform>("Die").SetPosition(-3, 0.5f);
        Engine.Step();
        // The die moved 3 units to the left, and the shadow goes with it from 1.5 to -1.5.
        Assert.Equal((true, 255, 0), (stored.IsDestroyed, Ground(1.5f), Ground(-1.5f)));
        Assert.Equal(0, Engine.BytesAllocatedOver(5));

        Find<RenderCommandBuffer>("Die").Enabled = false;
        Engine.Step();
        Assert.Equal(255, Ground(-1.5f));

        var other = new SceneObject("Other").AddComponent<Camera>();
        Manager.SetTargetCamera(other);
        // Null is ignored: the buffer stays on the other camera, from which only destroying the
        // manager removes it.
        Manager.SetTargetCamera(null);
        Assert.Empty(Find<Camera>("Camera").GetCommandBuffers(ECameraEvent.AfterOpaque));
        Assert.Equal("Shadow", Assert.Single(other.GetCommandBuffers(ECameraEvent.AfterOpaque)).Name);
        EngineObject.DestroyImmediate(Manager);
        Assert.Empty(other.GetCommandBuffers(ECameraEvent.AfterOpaque));
    }

    [Fact]
    public void ABlurredShadowHasASoftEdgeAndStaysOnItsQuad()
    {
        ShowTable("RenderBlurShadowBuffer", Quad);
        Screen.Save("shadow-soft");
        RenderBlurShadowBuffer.SetShadowProperties(1.5f, 0, 1, 0);
        Engine.Step();
        Assert.Equal((0, 255), (Ground(1.3f), Ground(-1)));
        // A sharp shadow would read 0 or 255 here; a value in between is the soft edge.
        Assert.InRange(Ground(1.2f, -0.5f), 50, 205);

        // This size leaves x = 1.3 outside the quad, which cuts the shadow off there. The same two
        // numbers with 90 as a third argument cover the point again.
        Lua.Run("Host.RenderCommandBlurQuad.Get():SetShadowMeshHW(640, 100)");
        Engine.Step();
        Assert.Equal(255, Ground(1.3f));
        Lua.Run("Host.RenderCommandBlurQuad.Get():SetShadowMeshHW(640, 100, 90)");
        Engine.Step();
        Assert.Equal(0, Ground(1.3f));

        Find<Transform>("Die").SetPosition(-3, 0.5f);
        Engine.Step();
        // Again the shadow moves with the die: 1.3 - 3 = -1.7.
        Assert.Equal((255, 0), (Ground(1.3f), Ground(-1.7f)));

        Lua.Run("Host.RenderCommandBlurQuad.SetQuadHeight(2)");
        Engine.Step();
        Assert.Equal(255, Ground(-1.7f));
    }

    [Fact]
    public void QuadsComeAndGoWithoutLosingTheShadowOrKeepingResources()
    {
        ShowTable("RenderBlurShadowBuffer");
        RenderBlurShadowBuffer.SetShadowProperties(1.5f, 0, 1, 0);
        var counts = new List<int>();
        for (var round = 1; round <= 4; round++)
        {
            var quad = new SceneObject("Quad").AddComponent<RenderCommandBlurQuad>();
            Engine.Step();
            // Each round uses another size, 10 to 40, so a resource kept for each size would show
            // in the count. The quad is too small to reach x = 1.3, hence 255 while it exists.
            quad.SetShadowMeshHW(100, round * 10);
            Engine.Step();
            Assert.Equal(255, Ground(1.3f));

            EngineObject.Destroy(quad);
            Engine.Step();
            // Once the quad is gone, the shadow is drawn without its limits instead of vanishing
            // with it.
            Assert.Equal(0, Ground(1.3f));
            counts.Add(Graphics.LiveResources);
        }

        Assert.Single(counts.Distinct());
    }

    [Fact]
    public void EachSubMeshIsDrawnAndWhatCannotBeDrawnIsReported()
    {
        RenderShadowCommandBuffer.SetShadowProperties(0, 0, 1, 0);
        Lua.Set("manager", new SceneObject("Shadows").AddComponent<RenderCommandBufferMgr>());
        var (caster, mesh) = (new SceneObject("Pawn"), new Mesh());
        // Set gives the first submesh and each AddSubMesh another, three in all. They are empty,
        // as only the draw commands are counted.
        caster.AddComponent<MeshFilter>().Mesh = mesh.Set([], []).AddSubMesh([], []).AddSubMesh([], []);
        caster.AddComponent<MeshRenderer>();
        new SceneObject("Flag", caster.Transform).AddComponent<SpriteRenderer>();
        var shadow = caster.AddComponent<RenderShadowCommandBuffer>();
        caster.AddComponent<RenderCommandBuffer>();
        Engine.Step(2);
        // The first message is for the plain RenderCommandBuffer, which has no valid buffer type,
        // the second for the missing shadow material on Pawn. Each appears once although two steps
        // have run.
        Assert.Equal(["错误的Renderbuffer类型", "未能取到buffer的MaterialPawn"], Engine.TakeErrors());

        Lua.Run("manager:SetBufferMaterial(Host.EBufferType.Shadow, Host.Material(Host.Material.Default))");
        Engine.Step();
        // Three submeshes and the child's sprite make four commands.
        Assert.Equal(4, Manager.GetCameraBuffer(shadow).Count);
    }

    [Fact]
    public void EachExposureLightsTheDie()
    {
        ShowTable("RenderShadowCommandBuffer");
        var light = Find<RenderSetMatDiceLight>("Die");
        Action<float>[] exposures = [light.SetDirLightExposure, light.SetEnvExposure, light.SetSHExposuer];
        foreach (var lit in exposures)
        {
            // All three go back to 0 first, so the light seen afterwards comes from the one
            // exposure raised to 5.
            Array.ForEach(exposures, expose => expose(0));
            Engine.Step();
            Assert.Equal(0, At(0.3f, 1).G);
            lit(5);
            Engine.Step();
            Assert.InRange(At(0.3f, 1).G, 40, 255);
        }
    }

    private int Ground(float x, float z = 0) => At(x, 0, z).G;

    private void ShowTable(string shadow, string more = "")
    {
        // From 6 units up and 4 back, a pitch of 56 degrees aims the camera almost exactly at the
        // origin: 6 / tan 56° is about 4.05.
        Show($$"""
            { "name": "Shadows", "components": [ { "type": "RenderCommandBufferMgr" } ] },
            { "name": "Camera", "transform": { "position": [0, 6, -4], "rotation": [56, 0, 0] },
              "components": [ { "type": "Camera", "FieldOfView": 35 } ] },
            { "name": "Table", "transform": { "rotation": [90, 0, 0], "scale": [12, 12, 1] }, "components": [
                { "type": "SpriteRenderer", "sprite": { "asset": "Default/White" },
                  "material": { "asset": "Default/Material/Ground" } } ] },
            { "name": "Die", "transform": { "position": [0, 0.5, 0] }, "components": [
                { "type": "MeshFilter", "mesh": { "asset": "Default/Dice/Die" } },
                { "type": "MeshRenderer", "material": { "asset": "Default/Material/Dice" } },
                { "type": "RenderSetMatProperty" }, { "type": "RenderSetMatDiceLight" }, { "type": "{{shadow}}" } ] }
            {{more}}
            """);
        // Show has already run its steps without this target, so one more is needed before a frame
        // can contain the shadow.
        Lua.Run("Host.RenderCommandBufferMgr.Get():SetTargetCamera(Host.Camera.Main)");
        Engine.Step();
    }
}
