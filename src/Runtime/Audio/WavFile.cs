using System.Text;

namespace HideAndSmash.Runtime;

/// <summary>Writes clips as 16-bit PCM WAV files, so synthesised sounds can be listened to and measured outside the game.</summary>
public static class WavFile
{
    /// <summary>The clip as the bytes of a 16-bit PCM WAV file (samples beyond ±1 are clamped).</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using (var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
        {
            w.Write(Encoding.ASCII.GetBytes("RIFF"));
            w.Write(36 + dataBytes);
            w.Write(Encoding.ASCII.GetBytes("WAVE"));
            w.Write(Encoding.ASCII.GetBytes("fmt "));
            w.Write(16);
            w.Write((short)1); // PCM
            w.Write((short)clip.Channels);
            w.Write(clip.SampleRate);
            w.Write(clip.SampleRate * clip.Channels * 2);
            w.Write((short)(clip.Channels * 2));
            w.Write((short)16);
            w.Write(Encoding.ASCII.GetBytes("data"));
            w.Write(dataBytes);
            for (int i = 0; i < samples.Length; i++)
                w.Write((short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f));
        }
        return ms.ToArray();
    }

    /// <summary>Writes the clip to <paramref name="path"/>; false, with a logged error, when the file cannot be written.</summary>
    public static bool Write(AudioClip clip, string path)
    {
        try
        {
            File.WriteAllBytes(path, Encode(clip));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write '{path}': {e.Message}");
            return false;
        }
    }
}
