using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Rollvane.Desktop.PublisherSdk;

/// <summary>The messages the SDK side sends back, as the bridge reads them.</summary>
internal static class StandInReplies
{
    public const int Availability = 0, Reward = 1, PlayStatus = 2;

    /// <summary>
    /// Available(2, true) gives {"function":"receivedAdMsg","msgType":0,"adType":2,"hasAd":1}; the
    /// flag goes out as a number, not a JSON boolean.
    /// </summary>
    public static string Available(int adType, bool hasAd) => Write(Availability, adType, "hasAd", hasAd ? 1 : 0);

    public static string Rewarded(int adType) => Write(Reward, adType, "reward", 1);

    /// <summary>Status 0: the ad has finished playing (watched or closed).</summary>
    public static string Finished(int adType) => Write(PlayStatus, adType, "adPlayStatus", 0);

    static string Write(int msgType, int adType, string member, int value)
    {
        var buffer = new ArrayBufferWriter<byte>(96);
        // Disposing the writer flushes it into the buffer, so the text must be read after this
        // block; inside it, WrittenSpan could still be empty.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("function", "receivedAdMsg");
            w.WriteNumber("msgType", msgType);
            w.WriteNumber("adType", adType);
            w.WriteNumber(member, value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
