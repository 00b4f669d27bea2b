/*
 * Checks the asset store through a real Host whose asset root is a test folder. Each test writes
 * the files it needs, loads them by key and checks the asset or the AssetLoadException. xUnit
 * creates a new instance of the class for each test, so folder, host and loaded assets are not
 * shared between tests. Asynchronous loads need RunFrame to finish, while Load returns or throws
 * within the call. Mp3 at the end builds the sound files byte by byte.
 */
namespace Engine.Tests.Assets;

public sealed class AssetStoreTests : IDisposable
{
    private readonly TestAssetFolder _folder = new();
    private readonly Host _host;

    public AssetStoreTests() => _host = new Host(new HostSettings { AssetRoot = _folder.Root });

    public void Dispose()
    {
        // The host reads from the folder, so it goes first.
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void AFirstLoadCompletesInALaterFrameAndARepeatWithinTheCall()
    {
        _folder.Write("notes/a.txt", "hello");
        var first = _host.Assets.LoadAsync<TextAsset>("notes/a.txt");
        // Requested before any frame has run, so this call meets a load still under way; both must
        // end with the same instance.
        var overlapping = _host.Assets.LoadAsync<TextAsset>("notes/a.txt");
        Assert.False(first.IsCompleted);
        _host.RunFrame();
        Assert.Same(first.Done(), overlapping.Done());
        // The asset's name is the file name without folder and extension.
        Assert.Equal(("a", "hello"), (first.Done().Name, first.Done().Text));

        // No RunFrame follows: the finished asset has to be there when the call returns.
        var again = _host.Assets.LoadAsync<TextAsset>("notes/a.txt");
        Assert.True(again.IsCompleted);
        Assert.Same(first.Done(), again.Done());
    }

    [Fact]
    public void AMissingKeyFaultsWithTheKeyAndThePathAndIsTriedAgainLater()
    {
        var task = _host.Assets.LoadAsync<AudioClip>("Sound/none.mp3");
        _host.RunFrame();
        // Task.Exception is null until the task has faulted, hence the frame before it, and it
        // wraps the real error in an AggregateException.
        var e = Assert.IsType<AssetLoadException>(task.Exception!.InnerException);
        Assert.Contains("'Sound/none.mp3'", e.Message);
        Assert.Contains(Path.Combine(_folder.Root, "Sound", "none.mp3"), e.Message);

        // The same key now has a file. A store that remembered the failure would fail the retry.
        _folder.Write("Sound/none.mp3", Mp3(audioFrames: 10, delay: 0, padding: 0));
        var retry = _host.Assets.LoadAsync<AudioClip>("Sound/none.mp3");
        _host.RunFrame();
        Assert.Equal("none", retry.Done().Name);
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("notes/../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("notes\\a.txt")]
    [InlineData("")]
    public void KeysThatLeaveTheRootAreRefused(string key)
    {
        var e = Assert.Throws<AssetLoadException>(() => _host.Assets.Load<TextAsset>(key));
        // The message matters: a missing file also gives an AssetLoadException, so the type alone
        // would not show that the key itself was refused.
        Assert.Contains("not a valid key", e.Message);
    }

    [Fact]
    public void Mp3LengthCountsAudioFramesAndTakesOffTheEncoderDelayAndPadding()
    {
        // 100 frames of 1152 samples make 115200; less 576 + 1000 that leaves 113624, about 2.5765
        // seconds at 44.1 kHz. The ID3 block and the info frame must add nothing.
        _folder.Write("a.mp3", Mp3(audioFrames: 100, delay: 576, padding: 1000, id3: true));
        var clip = _host.Assets.Load<AudioClip>("a.mp3");
        Assert.Equal((100 * 1152 - 1576) / 44100f, clip.LengthSeconds, 4);

        // With no info frame there is nothing to take off: 57600 samples, about 1.3061 seconds.
        _folder.Write("b.mp3", Mp3(audioFrames: 50, delay: 0, padding: 0, info: false));
        Assert.Equal(50 * 1152 / 44100f, _host.Assets.Load<AudioClip>("b.mp3").LengthSeconds, 4);

        _folder.Write("c.mp3", "ID3 but no audio"u8.ToArray());
        Assert.Contains("no MPEG layer III audio frames", Assert.Throws<AssetLoadException>(() => _host.Assets.Load<AudioClip>("c.mp3")).Message);
    }

    [Fact]
    public void ImagesGiveTheirSizeAndANonPngIsAnError()
    {
        _folder.Write("img/a.png", TestAssetFolder.PngHeader(300, 200));
        var sprite = _host.Assets.Load<Sprite>("img/a.png");
        Assert.Equal((300, 200, "a"), (sprite.Texture.Width, sprite.Texture.Height, sprite.Name));
        // Sprite and texture loaded by the same key share one Texture instance.
        Assert.Same(_host.Assets.Load<Texture>("img/a.png"), sprite.Texture);

        // The extension says PNG, so only a look at the content can tell.
        _folder.Write("img/b.png", "GIF89a..........................."u8.ToArray());
        Assert.Contains("not a PNG image", Assert.Throws<AssetLoadException>(() => _host.Assets.Load<Texture>("img/b.png")).Message);
    }

    [Fact]
    public void ASpriteTakesItsBorderFromTheFileBesideItAndABorderThatDoesNotFitIsAnError()
    {
        _folder.Write("img/panel.png", TestAssetFolder.PngHeader(128, 96));
        _folder.Write("img/panel.sprite.json", "{ \"border\": [40, 30, 20, 10] }");
        Assert.Equal(new System.Numerics.Vector4(40, 30, 20, 10), _host.Assets.Load<Sprite>("img/panel.png").Border);

        _folder.Write("img/plain.png", TestAssetFolder.PngHeader(64, 64));
        // Without a settings file beside the image the border is zero.
        Assert.Equal(System.Numerics.Vector4.Zero, _host.Assets.Load<Sprite>("img/plain.png").Border);

        _folder.Write("img/wide.png", TestAssetFolder.PngHeader(64, 64));
        // The first and third numbers lie on the same axis: 40 + 40 = 80 exceeds the width of 64.
        string settings = _folder.Write("img/wide.sprite.json", "{ \"border\": [40, 0, 40, 0] }");
        var e = Assert.Throws<AssetLoadException>(() => _host.Assets.Load<Sprite>("img/wide.png"));
        // The error points at the settings file, not at the image that was asked for.
        Assert.Equal((settings, "$.border"), (e.File, e.Place));
        Assert.Contains("does not fit the 64 x 64 image", e.Message);
    }

    [Fact]
    public void ObjMeshesAreTriangulatedWithFlatNormalsWhereNoneAreGiven()
    {
        _folder.Write("m/quad.obj", "# a unit quad\nv 0 0 0\nv 1 0 0\nv 1 1 0\nv 0 1 0\nvt 0 0\nf 1/1 2/1 3/1 4/1\n");
        var mesh = _host.Assets.Load<Mesh>("m/quad.obj");
        Assert.Equal(2, mesh.TriangleCount);
        // The quad is split as a fan from its first corner, and OBJ's indices from 1 become
        // indices from 0. The corners run counter-clockwise in the XY plane, which gives the
        // normal +Z.
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, mesh.Indices);
        Assert.All(mesh.Normals, n => Assert.Equal(System.Numerics.Vector3.UnitZ, n));

        _folder.Write("m/bad.obj", "v 0 0 0\nf 1 2 3\n");
        var e = Assert.Throws<AssetLoadException>(() => _host.Assets.Load<Mesh>("m/bad.obj"));
        Assert.Equal("line 2", e.Place);
    }

    [Fact]
    public void MaterialErrorsNameTheField()
    {
        string file = _folder.Write("m/a.mat.json", """{ "shader": "Glass" }""");
        var e = Assert.Throws<AssetLoadException>(() => _host.Assets.Load<Material>("m/a.mat.json"));
        Assert.Equal((file, "$.shader"), (e.File, e.Place));
        Assert.Contains("expected one of Lit, Unlit, Skybox", e.Message);
    }

    // MPEG-1 layer III frames at 128 kbit/s and 44.1 kHz (417 bytes each), after an optional info frame.
    private static byte[] Mp3(int audioFrames, int delay, int padding, bool id3 = false, bool info = true)
    {
        var bytes = new List<byte>();
        // A 10-byte ID3v2 header whose last byte gives the 20 bytes that follow, so a reader has
        // to skip 30 bytes.
        if (id3) bytes.AddRange(new byte[] { (byte)'I', (byte)'D', (byte)'3', 4, 0, 0, 0, 0, 0, 20 }.Concat(new byte[20]));
        // Returns a new array each time, because the info frame below writes into its own.
        byte[] Frame()
        {
            var f = new byte[417];
            f[0] = 0xFF; f[1] = 0xFB; f[2] = 0x90; f[3] = 0x00;
            return f;
        }
        if (info)
        {
            var f = Frame();
            // The tag follows the 4-byte frame header and the 32 bytes of side information of a
            // stereo MPEG-1 frame.
            int tag = 4 + 32;
            "Info"u8.CopyTo(f.AsSpan(tag));
            f[tag + 7] = 1; // a frame count follows
            // Past the 4-byte name, 4 bytes of flags and the 4-byte frame count, which stays zero
            // here.
            int lame = tag + 8 + 4;
            "LAME3.100"u8.CopyTo(f.AsSpan(lame));
            // Delay and padding take 12 bits each, packed into three bytes, so both must stay
            // below 4096. 576 (0x240) and 1000 (0x3E8) give 0x24, 0x03, 0xE8.
            f[lame + 21] = (byte)(delay >> 4);
            f[lame + 22] = (byte)(((delay & 0xF) << 4) | (padding >> 8));
            f[lame + 23] = (byte)(padding & 0xFF);
            bytes.AddRange(f);
        }
        for (int i = 0; i < audioFrames; i++) bytes.AddRange(Frame());
        // A 128-byte ID3v1 tag closes the file and must not count as audio.
        bytes.AddRange("TAG"u8.ToArray().Concat(new byte[125]));
        return bytes.ToArray();
    }
}
