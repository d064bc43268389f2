/*
 * Checks how the length of a WAV file is read and how the sound library treats files it cannot
 * use. Wav builds small files in memory, with options to add a foreign chunk or to claim a false
 * data size, and WavLength.Read gets the seconds from them. The library tests use a temporary
 * asset folder or none at all and count log lines. The last test measures the shipped sounds.
 */
using System.Text;
using Mudlark.Engine.Tests.Armatures;

namespace Mudlark.Engine.Tests.Audio;

public class SoundFileTests
{
    /// <summary>A WAV file: header, optional extra chunk (odd-sized, so padded), then the data chunk.</summary>
    private static byte[] Wav(int sampleRate, int channels, int dataBytes, int? claimedDataBytes = null, bool extraChunk = false)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8);
        // The RIFF size is left at 0, so a reader that trusted it would find no chunks.
        w.Write(0);
        w.Write("WAVE"u8);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // The size says 3 but 4 bytes follow: RIFF pads odd chunks to an even length without
            // counting the pad. A reader that steps only 3 bytes would look for "fmt " one byte
            // too early.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        // Bytes per second, at 2 bytes a sample. 22050 Hz mono gives 44100, so 22050 data bytes
        // last 0.5 s; 44100 Hz stereo gives 176400, so 44100 bytes last 0.25 s.
        w.Write(sampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(claimedDataBytes ?? dataBytes);
        w.Write(new byte[dataBytes]);
        return stream.ToArray();
    }

    [Theory]
    [InlineData(22050, 1, 22050, false, 0.5f)]
    [InlineData(22050, 1, 22050, true, 0.5f)]
    [InlineData(44100, 2, 44100, false, 0.25f)]
    public void The_length_comes_from_the_header_past_any_other_chunks(int rate, int channels, int bytes, bool extra, float seconds)
    {
        Assert.Equal(seconds, WavLength.Read(new MemoryStream(Wav(rate, channels, bytes, extraChunk: extra))), 5);
    }

    [Fact]
    public void A_header_that_claims_more_samples_than_the_file_holds_is_believed_only_as_far_as_the_file_goes()
    {
        // The claim is int.MaxValue bytes but only 22050 follow, so the length stays 0.5 s.
        Assert.Equal(0.5f, WavLength.Read(new MemoryStream(Wav(22050, 1, 22050, claimedDataBytes: int.MaxValue))), 5);
    }

    /// <summary>
    /// The last case has a proper data chunk of 4 bytes but no "fmt " chunk before it, so there is
    /// no rate to work out a length from.
    /// </summary>
    [Theory]
    [InlineData("RIFF")]
    [InlineData("not a sound file at all")]
    [InlineData("RIFF\0\0\0\0WAVEdata\u0004\0\0\0abcd")]
    public void A_file_that_is_not_a_readable_wav_is_refused(string content)
    {
        // Latin1 turns each character into one byte, so the escapes in the cases become the exact
        // size bytes.
        Assert.Throws<InvalidDataException>(() => WavLength.Read(new MemoryStream(Encoding.Latin1.GetBytes(content))));
    }

    [Fact]
    public void The_library_gives_missing_broken_and_unsafe_sounds_no_length_and_says_so_once()
    {
        var root = Directory.CreateTempSubdirectory("mudlark-assets").FullName;
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(root, "sounds")).FullName;
            // 4410 bytes at 44100 bytes a second last 0.1 s.
            File.WriteAllBytes(Path.Combine(folder, "tap.wav"), Wav(22050, 1, 4410));
            File.WriteAllText(Path.Combine(folder, "broken.wav"), "garbage");
            var headless = new HeadlessHost(new SceneTable(), assetRoot: root);
            var sounds = AudioSystem.Of(headless.Engine).Sounds;

            Assert.Equal(0.1f, sounds.Get("tap").Length, 5);
            // Both ways to a sound must give the same clip object, not two loads of one file.
            Assert.Same(sounds.Get("tap"), AudioSystem.Of(headless.Engine).Clip("tap"));
            Assert.Equal(0f, sounds.Get("broken").Length);
            Assert.Equal(0f, sounds.Get("missing").Length);
            Assert.Equal(0f, sounds.Get("missing").Length);
            Assert.Equal(0f, sounds.Get("../secret").Length);
            // One line each for "broken", "missing" and "../secret". The second request for
            // "missing" adds none, and neither does the good file.
            Assert.Equal(3, headless.Recorder.Lines.Count);
            Assert.Single(headless.Recorder.Lines, l => l.Contains("\"missing\""));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_host_given_no_asset_folder_reads_no_file_and_says_so_once_a_name()
    {
        var headless = new HeadlessHost(new SceneTable());

        Assert.Null(headless.Engine.AssetRoot);
        Assert.Equal(0f, AudioSystem.Of(headless.Engine).Clip("tap").Length);
        Assert.Equal(0f, AudioSystem.Of(headless.Engine).Clip("tap").Length);
        Assert.Null(ArmatureLibrary.Of(headless.Engine).Get("sample"));
        // One line for the sound "tap", though it was asked for twice, and one for the armature
        // "sample".
        Assert.Equal(2, headless.Recorder.Lines.Count);
        Assert.All(headless.Recorder.Lines, l => Assert.Contains("no asset folder", l));
    }

    [Fact]
    public void Every_shipped_sound_is_a_small_mono_wav_and_the_music_loop_lasts_20_to_30_seconds()
    {
        var files = Directory.GetFiles(RepoFiles.Assets("sounds"), "*.wav");
        // Also fails on an empty folder, where the loop below would pass without checking
        // anything.
        Assert.Contains(files, f => Path.GetFileNameWithoutExtension(f) == "music");
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            // Offsets 22 and 24 hold the channels and the rate only when "fmt " is the first chunk
            // after the 12-byte RIFF header, so shipped files must be laid out that way.
            var channels = BitConverter.ToInt16(bytes, 22);
            var rate = BitConverter.ToInt32(bytes, 24);
            Assert.True((channels, rate) == (1, 22050), $"{file}: {channels} channels at {rate} Hz");
            var seconds = WavLength.Read(new MemoryStream(bytes));
            var limit = Path.GetFileNameWithoutExtension(file) == "music" ? (20f, 30f) : (0.05f, 2.5f);
            Assert.InRange(seconds, limit.Item1, limit.Item2);
        }
    }
}
