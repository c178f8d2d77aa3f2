using System.Net;
using System.Net.Sockets;
using System.Runtime.Versioning;
using System.Text;

namespace Vantir.EndToEnd;

/// <summary>Lua scripts in the running player use each service against its real counterpart.</summary>
[SupportedOSPlatform("linux")]
public sealed class ScriptServiceTests : IDisposable
{
    /// <summary>
    /// Printed by the script and awaited by the test, so both sides use this one constant.
    /// </summary>
    private const string Verdict = "verdict: ";

    /// <summary>
    /// The camera's plain blue background is what the screen capture test later looks for in its
    /// picture.
    /// </summary>
    private const string Scene = """
        { "objects": [
          { "name": "Camera", "components": [ { "type": "Camera", "BackgroundColor": [0, 0, 1, 1] } ] },
          { "name": "Probe", "components": [ { "type": "HttpRequest" }, { "type": "TimerUtil" },
            { "type": "ZeusSceneObjectPoolContain", "DefaultDLC": "Default" },
            { "type": "LuaBehaviour", "mLuaCode": { "asset": "Default/Lua/Probe" } } ] } ] }
        """;

    private readonly GameMachine mMachine = new(640, 360);

    public void Dispose() => mMachine.Dispose();

    [Fact]
    public void ManyLargeSendsComeBackWholeAndInOrder()
    {
        // Port 0 lets the system pick a free one, which is then written into the script.
        using var echo = new TcpListener(IPAddress.Loopback, 0);
        echo.Start();
        _ = Task.Run(async () =>
        {
            using var client = await echo.AcceptTcpClientAsync();
            await client.GetStream().CopyToAsync(client.GetStream());
        });

        // Here missing counts the bytes sent but not yet returned. Send i repeats the number i
        // 40000 + i times in four bytes, so the first is 160,004 bytes and all hundred are
        // 16,020,200. Comparing the joined text then shows any loss or change of order.
        Play($$"""
            local tcp = Host.Tcp("127.0.0.1", {{((IPEndPoint)echo.LocalEndpoint).Port}})
            local sent, received, missing = {}, {}, 0
            tcp.onRecv = function(bytes) received[#received + 1], missing = bytes, missing - #bytes end
            tcp:Open()
            repeat wait() until tcp:IsAvailable()
            for i = 1, 100 do
                sent[i] = string.pack("<i4", i):rep(40000 + i)
                missing = missing + #sent[i]
                assert(tcp:Send(sent[i]))
            end
            repeat wait() until missing <= 0
            assert(table.concat(received) == table.concat(sent))
            """, "--fps", "0");
    }

    [Fact]
    public void ADatabaseAndPreferencesLastUntilTheNextRun()
    {
        // The quote and semicolon in the password would break a statement that did not escape
        // them. The number of inserted rows is saved as a preference, for the next run to use.
        Play("""
            Host.SqliteDataBase.CreateDBFile("mail.db")
            Host.SqliteDataBase.ChangePwd("mail.db", "it's;secret")
            local db, list = Host.SqliteDataBase("mail.db", "it's;secret"), Host.ListQueryParam()
            assert(db:Open())
            for i = 1, 1000 do
                local p = Host.QueryParam()
                p:AddString("@text", "letter " .. i)
                list:AddParam(p)
            end
            db:CoExecute("CREATE TABLE mail (text TEXT)")
            local batch = db:CoExecuteMany("INSERT INTO mail VALUES (@text)", list)
            wait(batch)
            Host.PlayerPrefsUtil.SetIntArray("mail", { batch.rows })
            """);

        using var outsider = new ChildProcess(
            "sqlite3", [$"{mMachine.DataFolder}/ClientDataBase/mail.db", "SELECT * FROM mail"]);
        // Without the password, the ordinary sqlite3 program must not be able to read the file.
        Assert.NotEqual(0, outsider.WaitForExit());
        Assert.Contains("not a database", outsider.ErrorOutput[0]);

        // A wrong password must fail to open before the right one succeeds. The saved count then
        // picks the last row, so the check needs both the database and the preference to have
        // lasted.
        Play("""
            local db = Host.SqliteDataBase("mail.db", "it's;secret")
            assert(not Host.SqliteDataBase("mail.db", "guess"):Open() and db:Open())
            local query = db:CoQuery("SELECT text FROM mail")
            wait(query)
            local count = Host.PlayerPrefsUtil.GetIntArray("mail")[1]
            assert(query.table:GetRows()[count]:GetKey():GetString() == "letter 1000")
            """);
    }

    [Fact]
    public void ACapturedScreenIsUploadedFetchedAndDeleted()
    {
        using var storage = new StorageServer(mMachine.PathOf("storage"));
        // The same server under another host name, so the returned address shows that the CDN
        // option was used.
        var cdnUrl = storage.BucketUrl.Replace("127.0.0.1", "localhost");
        // Halving the 640 by 360 capture gives 320 by 180, so (160, 90) is its middle; the colour
        // limits leave room for JPEG loss. The large file is 12 bytes repeated 1,048,576 times, 12
        // MiB with a zero and a non-text byte in it. Deleting by the CDN address must leave the
        // object in place, while the bucket address removes it.
        Play($$"""
            wait(Host.WaitEndOfFrame())
            local shot = Host.ImageCapturer.GetTex2DByRect(Host.Rect(0, 0, 640, 360), Host.ETextureFormat.RGB24)
            wait(Host.CoWriteAllBytes(data .. "/shot.jpg", Host.ImageCapturer.GetJPGByTex2D(shot, 90, 0.5)))
            local upload = Host.UploadSystem.UploadFileIEnumerator("faces/صورة 1.jpg", data .. "/shot.jpg")
            wait(upload)
            assert(upload.result.result and upload.result.fileUrl == "{{cdnUrl}}/faces/صورة 1.jpg")
            local download = Host.HttpRequest.GetTextureAsync(upload.result.fileUrl, false)
            wait(download)
            local pixel = download.result:GetPixel(160, 90)
            assert(download.result.Width == 320 and pixel.b > 0.95 and pixel.r < 0.05)

            local storage, large = Host.UploadSystem.Get(), ("0123456789\0\xff"):rep(1 << 20)
            Host.FileUtils.WriteAllBytes(data .. "/large", large)
            local url = storage:UploadFileSync("large", data .. "/large").fileUrl
            storage:DeleteRemoteFile(url)
            assert(wait(Host.HttpRequest.GetAsync(url, 0)).Bytes == large)
            storage:DeleteRemoteFile("{{storage.BucketUrl}}/large")
            assert(wait(Host.HttpRequest.GetAsync(url, 0)).StatusCode == 404)
            """, storage.Options(cdnUrl));

        // Uses the picture the first run left in the data folder, so only the unknown key can make
        // the upload fail.
        Play(
            """assert(not wait(Host.UploadSystem.Get():UploadFileAsync("again", data .. "/shot.jpg")).result)""",
            storage.Options(cdnUrl, keyId: "stranger"));
    }

    [Fact]
    public void AReaderDecodesTheQrCodeOfAPostedFormsAnswer()
    {
        // Sends the posted body back behind "invite?", so the form field id=7 becomes
        // "invite?id=7", the text the QR code must carry.
        using var server = new TestHttpServer { Script = request => HttpReply.Text($"invite?{request.Text}") };
        Play($$"""
            local form, answer = Host.WebForm():AddField("id", "7"), nil
            Host.HttpRequest.Post("{{server.Url}}", form, function(body) answer = body.Text end, 30)
            repeat wait() until answer
            local navy, icon = Host.Color(0, 0, 0.4, 1), Host.Texture2D(32, 32)
            local code = Host.QrCodeUtil.GenerateQrWithColorAndIcon(answer, 256, 256, navy, icon)
            assert(not Host.FileUtils.WriteAllBytes(data .. "/code.jpg", Host.ImageCapturer.GetJPGByTex2D(code, 90, 1)))
            """);

        // An independent reader has to decode the code despite its colour, the icon and JPEG
        // compression.
        Assert.Equal(
            ["invite?id=7"], ChildProcess.Run("zbarimg", ["--quiet", "--raw", $"{mMachine.DataFolder}/code.jpg"]));
    }

    [Fact]
    public void TheFileDialogGivesTheChosenPathOrNothing()
    {
        // In the place of the desktop's dialog program: it picks a picture, and cancels anything else.
        var dialog = Path.Combine(Directory.CreateDirectory(mMachine.PathOf("bin")).FullName, "zenity");
        // Written without a byte order mark, since the system recognises a script only if its
        // first bytes are "#!".
        File.WriteAllText(dialog, """
            #!/bin/sh
            case "$*" in --version) echo 4.0.0 ;; *"Open File"*"*.jpeg"*) echo "/pictures/وجه.png" ;; *) exit 1 ;; esac
            """, new UTF8Encoding(false));
        File.SetUnixFileMode(dialog, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // The folder goes first, so this program is found before any installed one of the same
        // name, while the rest of the path stays usable.
        mMachine.Environment["PATH"] = $"{Path.GetDirectoryName(dialog)}:{Environment.GetEnvironmentVariable("PATH")}";
        mMachine.Environment["SDL_FILE_DIALOG_DRIVER"] = "zenity";

        Play("""
            assert(Host.WindowsUtil.GetWindowsFile(Host.EOpenFileTypeFilter.AllImg) == "/pictures/وجه.png")
            assert(Host.WindowsUtil.GetWindowsFile(Host.EOpenFileTypeFilter.All) == "")
            """);
    }

    [Fact]
    public void TheSmallServicesWorkWithoutLoadingTheLargeLibraries()
    {
        mMachine.Environment["TZ"] = "Africa/Cairo";
        // The stamp is 21:30 UTC in summer, when Cairo is three hours ahead, so the local hour is
        // 0; an offset of two hours would give 23. The AES key is cut to 16 characters, one of the
        // lengths AES accepts, and the decoded text must survive encryption and decryption.
        var game = Start("""
            local hour
            local function note(stamp) hour = Host.TimeUtil.LocalDateTimeOfUnixSeconds(stamp).Hour end
            Host.TimerUtil.Instance:Timeout(0.05, note, { 1719869400 })
            repeat wait() until hour
            assert(hour == 0)

            local key = Host.EncryptUntil.SHA256Encrypt(Host.WindowsUtil.GetMacAddress()):sub(1, 16)
            local _, text = Host.LZ4.DecodeFromHexStr("3031324d", 3)
            local sealed = Host.EncryptUntil.AesEncryptor_Base64(text, key)
            assert(Host.EncryptUntil.AesDecryptor_Base64(sealed, key) == Host.ZeusTools.GetMonyString(12e6, 0, false))
            assert(Host.ZeusSceneObjectPoolContain.GetInstance():GetSceneObject(0, "Coin", true).ActiveSelf)
            assert(select(2, pcall(Host.NativeBridge.CallStaticVoidMethod, "a.B", "m", "()V")):find("no Java"))
            """);

        // Read while the game still runs, which is why this test calls Start and not Play.
        Assert.DoesNotMatch("(?i)AWSSDK|sqlite|zxing", game.MemoryMap);
        game.Quit();
    }

    private void Play(string script, params string[] options) => Start(script, options).Quit();

    /// <summary>Returns once the script, which is the body of a routine, has run to its end.</summary>
    private RunningGame Start(string script, params string[] options)
    {
        // The script is placed inside pcall, so a failed assert still reaches the print and is
        // reported at once, without waiting for a timeout. The content is disposed when this
        // method returns, even though the game goes on.
        using var content = new GameContent()
            .Add("Default/SceneStreamed/LoginScene.scene", Scene)
            .Add("Default/Coin.template", """{ "name": "Coin" }""")
            .Add("Default/Lua/Probe.lua", $$"""
                ---@class Probe
                Probe = {}
                local wait, data = coroutine.yield, Host.Application.PersistentDataPath
                function Probe:Start()
                    Host.Routines.Start(function()
                        local passed, failure = pcall(function() {{script}}
                        end)
                        print("{{Verdict}}" .. (passed and "passed" or failure))
                    end)
                end
                """);
        var game = mMachine.Start(content, options);
        // On failure the message holds the game's whole output, including the script's error.
        Assert.True(game.WaitForLine(Verdict).EndsWith(Verdict + "passed"), string.Join('\n', game.Output));
        return game;
    }
}
