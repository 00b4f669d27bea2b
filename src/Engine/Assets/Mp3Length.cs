/*
 * Computes how long an MP3 plays without decoding its audio. ReadSeconds loads the whole file,
 * steps over a leading ID3v2 tag, then hops from frame header to frame header, adding up sample
 * counts until TryHeader rejects the bytes or a frame would run past the end of the data. Only the
 * first frame is offered to IsInfoFrame. The total, less delay and padding, is divided by the
 * sample rate, which has to stay the same throughout.
 */
namespace Engine;

/// <summary>
/// The playing time of an MP3 (MPEG audio layer III) file, from a scan of its frame headers. An
/// encoder's info frame carries no audio and is not counted; its gapless fields (encoder delay and
/// padding), when present, are taken off the sample count.
/// </summary>
internal static class Mp3Length
{
    /// <summary>
    /// Kilobits per second, indexed by the header's four-bit bitrate field. TryHeader refuses
    /// indices 0 and 15 before the lookup, so the zeros at both ends are not used in a division
    /// result.
    /// </summary>
    private static readonly int[] BitratesV1 = { 0, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 0 };
    private static readonly int[] BitratesV2 = { 0, 8, 16, 24, 32, 40, 48, 56, 64, 80, 96, 112, 128, 144, 160, 0 };
    private static readonly int[] RatesV1 = { 44100, 48000, 32000 };

    public static float ReadSeconds(string file)
    {
        byte[] data = File.ReadAllBytes(file);
        int pos = SkipId3v2(data);
        long samples = 0;
        int frames = 0, sampleRate = 0, delay = 0, padding = 0;
        bool first = true;
        while (pos + 4 <= data.Length && TryHeader(data, pos, out var h))
        {
            if (sampleRate == 0) sampleRate = h.SampleRate;
            else if (h.SampleRate != sampleRate) throw new AssetLoadException(file, $"byte {pos}", "the sample rate changes between frames");
            // An info frame describes the stream and holds no audio.
            bool info = first && IsInfoFrame(data, pos, h, out delay, out padding);
            if (!info)
            {
                samples += h.Samples;
                frames++;
            }
            // Once this is false, IsInfoFrame is no longer called; another call would reset delay
            // and padding to 0 through its out parameters.
            first = false;
            pos += h.Length;
        }
        // A file holding nothing but an info frame also ends here. Past this check sampleRate is
        // non-zero.
        if (frames == 0) throw new AssetLoadException(file, null, "not an MP3 file (no MPEG layer III audio frames)");
        samples = Math.Max(0, samples - delay - padding);
        return (float)((double)samples / sampleRate);
    }

    private readonly record struct Header(int Length, int Samples, int SampleRate, bool Mpeg1, bool Mono, bool Crc);

    private static bool TryHeader(byte[] d, int pos, out Header header)
    {
        header = default;
        if (d[pos] != 0xFF || (d[pos + 1] & 0xE0) != 0xE0) return false;
        int version = (d[pos + 1] >> 3) & 3;      // 0: 2.5, 2: 2, 3: 1
        int layer = (d[pos + 1] >> 1) & 3;        // 1: layer III
        int bitrateIndex = d[pos + 2] >> 4;
        int rateIndex = (d[pos + 2] >> 2) & 3;
        if (version == 1 || layer != 1 || bitrateIndex is 0 or 15 || rateIndex == 3) return false;
        bool mpeg1 = version == 3;
        // Rate index 0 gives 44100 Hz for MPEG 1, 22050 for version 2 and 11025 for version 2.5.
        int rate = RatesV1[rateIndex] >> (mpeg1 ? 0 : version == 2 ? 1 : 2);
        int bitrate = (mpeg1 ? BitratesV1 : BitratesV2)[bitrateIndex] * 1000;
        int pad = (d[pos + 2] >> 1) & 1;
        // In bytes, header included: MPEG 1 at 128 kbit/s and 44100 Hz gives 144 * 128000 / 44100
        // = 417, or 418 with the pad bit set.
        int length = (mpeg1 ? 144 : 72) * bitrate / rate + pad;
        if (pos + length > d.Length) return false;
        header = new Header(length, mpeg1 ? 1152 : 576, rate, mpeg1, (d[pos + 3] >> 6) == 3, (d[pos + 1] & 1) == 0);
        return true;
    }

    private static bool IsInfoFrame(byte[] d, int pos, Header h, out int delay, out int padding)
    {
        delay = padding = 0;
        int sideInfo = h.Mpeg1 ? (h.Mono ? 17 : 32) : (h.Mono ? 9 : 17);
        int tag = pos + 4 + (h.Crc ? 2 : 0) + sideInfo;
        if (tag + 8 > pos + h.Length) return false;
        string id = System.Text.Encoding.ASCII.GetString(d, tag, 4);
        if (id is not ("Xing" or "Info")) return false;
        int flags = d[tag + 7];
        int next = tag + 8 + ((flags & 1) != 0 ? 4 : 0) + ((flags & 2) != 0 ? 4 : 0) + ((flags & 4) != 0 ? 100 : 0) + ((flags & 8) != 0 ? 4 : 0);
        // An encoder tag follows: nine bytes of encoder name, then at offset 21 the 12-bit delay and padding.
        if (next + 24 <= pos + h.Length && System.Text.Encoding.ASCII.GetString(d, next, 4) is "LAME" or "Lavf" or "Lavc")
        {
            int at = next + 21;
            // Two 12-bit values share three bytes: 0x24 0x05 0x1C gives a delay of 0x240 = 576 and
            // a padding of 0x51C = 1308.
            delay = (d[at] << 4) | (d[at + 1] >> 4);
            padding = ((d[at + 1] & 0x0F) << 8) | d[at + 2];
        }
        return true;
    }

    private static int SkipId3v2(byte[] d)
    {
        if (d.Length < 10 || d[0] != 'I' || d[1] != 'D' || d[2] != '3') return 0;
        // Seven bits count in each size byte: 0, 0, 2, 1 means 2 * 128 + 1 = 257, so 267 bytes are
        // skipped with the tag's own header.
        int size = (d[6] & 0x7F) << 21 | (d[7] & 0x7F) << 14 | (d[8] & 0x7F) << 7 | (d[9] & 0x7F);
        bool footer = (d[5] & 0x10) != 0;
        return Math.Min(d.Length, 10 + size + (footer ? 10 : 0));
    }
}
