/*
 * Checks typed preference helpers by writing through them and reading the plain store underneath,
 * and the other way round, because the derived key names and text forms must stay readable for
 * values already saved.
 */
namespace Vantir.Hud.Tests;

public sealed class PlayerPrefsUtilTests
{
    [Fact]
    public void TypedValuesStandUnderTheirDerivedKeys()
    {
        using var engine = new TestEngine();
        // An array keeps its length under the bare derived key and its elements under numbered
        // ones: { 5, 7 } gives kIntArray = 2 and kIntArray1 = 7. Empty or missing number arrays
        // read back as a single zero. DeleteKey("k") leaves the derived keys alone, so the vectors
        // survive it; only DeleteAll clears them.
        engine.Check("""
            local P, stored = Host.PlayerPrefsUtil, Host.Preferences
            P.SetBool("music", true)
            same(stored.GetString("musicBool"), "True")
            for text, value in pairs { [" TRUE "] = true, yes = false } do
                stored.SetString("musicBool", text)
                same(P.GetBool("music"), value)
            end

            P.SetIntArray("k", { 5, 7 })
            P.SetFloatArray("k", { 0.5 })
            P.SetStringArray("k", { "a", "ب" })
            same(joined { stored.GetInt("kIntArray"), stored.GetInt("kIntArray1") }, "2 7")
            same(stored.GetFloat("kFloatArray0"), 0.5)
            same(joined(P.GetIntArray("k")) .. joined(P.GetStringArray("k")), "5 7a ب")
            P.SetIntArray("k", {})
            same(joined(P.GetIntArray("k")) .. joined(P.GetFloatArray("none")), "00.0")
            same(joined(P.GetStringArray("none")), "nil")

            P.SetVector2("k", Host.Vector2(1, 2))
            P.SetVector3("k", Host.Vector3(3, 4, 5))
            P.SetQuaternion("k", Host.Quaternion(6, 7, 8, 9))
            P.DeleteKey("k")
            same(joined { stored.GetFloat("kVector2Y"), stored.GetFloat("kVector3Z") }, "2.0 5.0")
            same(stored.GetFloat("kQuaternionW"), 9)
            same(joined { P.GetVector2("k").x, P.GetVector3("k").y, P.GetQuaternion("k").w }, "1.0 4.0 9.0")
            P.DeleteAll()
            same(P.GetQuaternion("k").w + P.GetInt("kIntArray0", 3), 3)
            """);
    }
}
