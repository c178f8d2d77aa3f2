/*
 * Calls static Java methods from Lua through a recording TestAndroid, so that both the converted
 * arguments and the requested result type can be compared afterwards. Two further tests cover a
 * host without Java and the native layout of the file dialog structures.
 */
using System.Runtime.InteropServices;

namespace Vantir.Hud.Tests;

public sealed class NativeBridgeTests
{
    [Fact]
    public void TheSignatureTypesTheArgumentsAndTheOperationTheResult()
    {
        // The cast to object keeps 'z' a char; without it the conditional would have type long and
        // answer 122.
        var android = new TestAndroid { Answer = call => call.Result == typeof(char) ? (object)'z' : 7L };
        using var engine = new TestEngine(android.Install);
        engine.Check("""
            local B = Host.NativeBridge
            local all = { "text", 1, "yes", 2.5, 3.5, 4, 1 << 40, 6, true }
            same(B.CallStaticLongMethod("a.B", "all", "(ABCDFIJSZ)V", all), 7)
            B.CallStaticVoidMethod("a.B", "none", "()V", { 1 })
            B.CallStaticVoidMethod("a.B", "none", "(X)V")
            same(B.CallStaticCharMethodWithText("a.B", "one", "?", "text"), "z")
            raises("Error methodSignature: (X)V", B.CallStaticVoidMethod, "a.B", "bad", "(X)V", { 1 })
            raises("a character", B.CallStaticVoidMethod, "a.B", "bad", "(C)V", { "" })
            raises("a number", B.CallStaticVoidMethod, "a.B", "bad", "(I)V", {})
            """);

        // Only four calls arrive, because the three failing conversions raise before Java is
        // reached. Each signature letter converts one value, so C takes 'y' from "yes", and the
        // unknown X does no harm while there is no argument to convert.
        Assert.Equal(
            [["text", (byte)1, 'y', 2.5, 3.5f, 4, 1L << 40, (short)6, true], [], [], ["text"]],
            android.Calls.Select(call => call.Arguments));
        Assert.Equal(
            [typeof(long), typeof(void), typeof(void), typeof(char)], android.Calls.Select(call => call.Result));

        android.Answer = _ => throw new MissingMethodException("no such method");
        engine.Check("raises('no such method', Host.NativeBridge.CallStaticIntMethod, 'a.B', 'm', '()I')");
        Assert.Equal(0, android.OpenHandles);
    }

    [Fact]
    public void WithoutAJavaSideTheCallSaysSo()
    {
        using var engine = new TestEngine();
        engine.Check("raises('there is no Java here', Host.NativeBridge.CallStaticStringMethod, 'a.B', 'm', '()A')");
    }

    /// <summary>
    /// The sizes hold for a 64-bit process with 8-byte pointers. Four bytes of flags and two 16-bit
    /// fields lead from 96 to 104.
    /// </summary>
    [Fact]
    public void TheDialogStructureHasTheLayoutThatWindowsExpects() => Assert.Equal(
        (152, 152, 96, 104),
        (Marshal.SizeOf<OpenFileDlg>(), Marshal.SizeOf<SaveFileDlg>(),
            (int)Marshal.OffsetOf<FileDlog>(nameof(FileDlog.flags)),
            (int)Marshal.OffsetOf<FileDlog>(nameof(FileDlog.defExt))));
}
