/*
 * Checks how wave and Ogg bytes become clips: sample values, the refusal of damaged files with a
 * reason, and the choice between decoding whole and streaming. Most tests decode bytes directly,
 * with no engine; the nested class loads clips through a package and therefore needs the fixture
 * and its collection. Damaged cases are cut or altered from a good file, so their offsets depend
 * on the layout of that exact file.
 */
using System.Buffers.Binary;
using Orvane.Engine.Audio;
using Orvane.Engine.Packages;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Audio;

public sealed class ClipTests
{
    /// <summary>
    /// Three interleaved frames of left and right. The values stay within 16-bit PCM, which reaches
    /// -1 but not quite 1.
    /// </summary>
    private static readonly float[] Stereo = [0.5f, -0.5f, 0.25f, -1f, 0f, 0.999f];

    /// <summary>
    /// Tags 1 and 0xFFFE carry integers here, so a sample may be off by two 16-bit steps (2/32768 =
    /// 1/16384); tag 3 stores floats and gets only the 1e-6 added below.
    /// </summary>
    [Theory]
    [InlineData((ushort)1, 1 / 16384.0)]
    [InlineData((ushort)3, 0.0)]
    [InlineData((ushort)0xFFFE, 1 / 16384.0)]
    public void WaveFilesOfIntegersAndFloatsDecodeToTheirSamples(ushort tag, double tolerance)
    {
        var clip = AudioClip.Decode("w", Sounds.Wave(Stereo, 2, 22_050, tag));
        Assert.Equal((2, 22_050, 3L, false), (clip.Channels, clip.Frequency, clip.Frames, clip.IsStreamed));
        var samples = clip.ReadAllSamples();
        for (var i = 0; i < Stereo.Length; i++) Assert.Equal(Stereo[i], samples[i], tolerance + 1e-6);
        Assert.Equal(3 / 22_050f, clip.Length, 1e-7);
    }

    /// <summary>
    /// Each row gives a label, the bytes and a fragment of the expected message. In the wave file
    /// the 12-byte RIFF header and the 24-byte format chunk end at 36, so a cut at 30 lands inside
    /// the format and one at 36 leaves no data chunk. The NaN is sample 2 of a stereo file, hence
    /// frame 1. In the Ogg file the second page runs from 58 to 3628, so cuts at 60 and 1000 both
    /// fall inside it.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles()
    {
        var good = Sounds.Wave(Stereo, 2, 22_050);
        var ogg = File.ReadAllBytes(Sounds.Content("Sounds/PickUp.ogg"));
        return new()
        {
            { "cut short", good[..^4], "runs past the end" },
            { "cut in its header", good[..10], "neither an Ogg nor a wave file" },
            { "cut in its format", good[..30], "runs past the end" },
            { "random chunks", [.. good[..12], .. DamagedBytes.Random(200, 3)], "wave" },
            { "24-bit", Sounds.Wave(Stereo, 2, 22_050, 1, bits: 24), "16-bit PCM or 32-bit float" },
            { "six channels", Sounds.Wave(new float[12], 6, 22_050), "6 channels" },
            { "no data", good[..36], "no data chunk" },
            { "unknown", "ID3 not a sound"u8.ToArray(), "neither an Ogg nor a wave file" },
            { "float NaN", Sounds.Wave([0.5f, -0.5f, float.NaN, 0f], 2, 22_050, 3), "not a finite number, in frame 1" },
            { "float infinity", Sounds.Wave([float.NegativeInfinity, 0f], 1, 22_050, 3), "not a finite number, in frame 0" },
            { "Ogg header only", ogg[..60], "Ogg" },
            { "Ogg garbled", [.. ogg[..200], .. new byte[4000]], "Ogg" },
            { "Ogg cut in its headers", ogg[..1000], "cut short" },
            { "Ogg cut before its last page", ogg[..3628], "cut short" },
            { "Ogg cut in its last page", ogg[..3700], "cut short" },
            { "Ogg short of its last byte", ogg[..^1], "cut short" },
            { "Ogg with one byte changed", Changed(ogg, 2000), "checksum" },
            { "Ogg with random pages", [.. ogg[..4], .. DamagedBytes.Random(ogg.Length, 3)], "Ogg" },
            { "Ogg with bytes after its end", [.. ogg, .. ogg[..100]], "goes on after" },
        };
    }

    [Fact]
    public void AnOggFileOfHeadersAloneIsRefusedRatherThanLoadedAsNoSound()
    {
        // The first two pages hold the stream's headers; the second is made its last.
        var headers = File.ReadAllBytes(Sounds.Content("Sounds/PickUp.ogg"))[..3628];
        // The second page starts at byte 58, and byte 5 of an Ogg page header holds its flags;
        // 0x04 marks the end of the stream.
        headers[58 + 5] |= 0x04;
        // The flag has changed the page, so its checksum at offset 22 must be computed afterwards,
        // or the file would be refused for the checksum and not for its lack of sound.
        BinaryPrimitives.WriteUInt32LittleEndian(headers.AsSpan(58 + 22), OggPages.Crc(headers.AsSpan(58)));

        var e = Assert.Throws<InvalidDataException>(() => AudioClip.Decode("Sounds/Silent.ogg", headers));
        Assert.Equal("The sound Sounds/Silent.ogg cannot be read: the Ogg Vorbis stream holds no sound", e.Message);
    }

    private static byte[] Changed(byte[] bytes, int at)
    {
        // Works on a copy, since the other rows are cut from the same array. Flipping one bit
        // always changes the byte.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsRefusedWithTheReason(string what, byte[] bytes, string reason)
    {
        // The message must name the sound as well as the reason; the label only identifies the row
        // when the check fails.
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.Decode("Sounds/bad", bytes));
        Assert.Contains("Sounds/bad", e.Message);
        Assert.True(e.Message.Contains(reason, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void ShortOggSoundsAreDecodedAndTheThemeIsStreamed()
    {
        var chime = Sounds.Load("Sounds/Success.ogg");
        Assert.Equal((1, 44_100, false), (chime.Channels, chime.Frequency, chime.IsStreamed));
        Assert.Equal(1.6, chime.Length, 0.01);

        var theme = Sounds.Load("Music/Opening.ogg");
        Assert.Equal((2, 44_100, true), (theme.Channels, theme.Frequency, theme.IsStreamed));
        Assert.Equal(16.0, theme.Length, 0.01);
        var samples = theme.ReadAllSamples();
        // Frames counts one sample per channel, so a stereo clip returns twice as many values.
        Assert.Equal(theme.Frames * 2, samples.Length);
        // The tool normalises the theme to 0.85; the encoder moves peaks a little.
        Assert.InRange(samples.Max(Math.Abs), 0.75f, 0.95f);
    }

    [Fact]
    public void StreamingOrDecodingGivesTheSameSamples()
    {
        // The same short file is forced through both paths, and the samples must match exactly,
        // with no tolerance.
        var streamed = Sounds.Load("Sounds/Failure.ogg", ClipLoad.Stream).ReadAllSamples();
        var decoded = Sounds.Load("Sounds/Failure.ogg", ClipLoad.Decode).ReadAllSamples();
        Assert.Equal(decoded, streamed);
    }

    [Collection(EngineCollection.Name)]
    public sealed class InPackages
    {
        [Fact]
        public void PackagesLoadOggAndWaveFilesAsClips()
        {
            using var engine = new EngineFixture();
            var package = Initialise(engine);
            // Asked for as a plain object, so the clip type must come from the package and not
            // from the caller.
            var wave = package.LoadAssetSync<object>("Sounds/Hit.wav");
            Assert.Equal(LoadStatus.Succeed, wave.Status);
            Assert.Equal(0.35f, Assert.IsType<AudioClip>(wave.AssetObject).Length, 0.001f);

            var ogg = package.LoadAssetAsync<AudioClip>("Music/Opening.ogg");
            engine.StepUntil(() => ogg.IsDone, what: "the theme's load");
            Assert.True(ogg.GetAsset<AudioClip>()!.IsStreamed);
        }

        /// <summary>
        /// Creates and initialises the package over the main content folder, stepping the engine
        /// until it is ready. It is not made the default, so tests load through the returned
        /// package.
        /// </summary>
        private static ResourcePackage Initialise(EngineFixture engine)
        {
            var package = ResourcePackages.CreatePackage("Main");
            var init = package.InitializeAsync(new EditorSimulationParameters(ShellFixture.ContentFolder("main")));
            engine.StepUntil(() => init.IsCompleted, what: "initialisation");
            Assert.Equal("", init.Result);
            return package;
        }
    }
}
