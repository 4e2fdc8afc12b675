/*
 * Feeds a live ad scene a seeded stream of damaged SDK messages and checks that the bridge neither
 * throws nor pays out more rewards than were asked for. The test loop takes each text from Next,
 * which rotates through four generators, and hands it straight to the message handler without
 * waiting for a frame. Video requests are slipped in between whenever earlier messages have left a
 * video marked available. Oversized texts follow, and a normal exchange at the end proves the
 * bridge still works.
 */
using System.Text;
using CommonWorkFlow.SDKManager;
using Xunit;

namespace Rollvane.Tests.ads;

public class MessageFuzzTests
{
    static readonly string[] Valid =
    [
        """{"function":"receivedAdMsg","msgType":0,"adType":2,"hasAd":1}""",
        """{"function":"receivedAdMsg","msgType":1,"adType":2,"reward":1}""",
        """{"function":"receivedAdMsg","msgType":2,"adType":1,"adPlayStatus":0}""",
        """{"function":"receivedAdMsg","msgType":3,"adType":0,"payStatus":1,"payId":"coins"}""",
        """{"function":"elsewhere","msgType":0}""",
    ];

    /// <summary>
    /// The names the bridge reads, plus "x", which stands for a member outside the valid messages.
    /// </summary>
    static readonly string[] Members = ["function", "msgType", "adType", "hasAd", "reward", "adPlayStatus", "payId", "payStatus", "x"];

    [Fact]
    public void Thousands_of_broken_messages_are_survived_and_no_request_is_paid_twice()
    {
        using var ads = new AdScene();
        AndroidSDKMsgHandler handler = ads.Bridge._androidSDKMsgHandler!;
        // The fixed seed makes a run repeatable, so a failing message turns up again at the same
        // index.
        var random = new Random(20250101);
        int requests = 0, paid = 0;

        for (int i = 0; i < 4000; i++)
        {
            // HasVideoADS depends on what the random messages last reported, so not every
            // twentieth round makes a request.
            if (i % 20 == 0 && ads.Bridge.HasVideoADS)
            {
                ads.Bridge.ShowADS(2, "Revive", () => paid++);
                requests++;
            }
            handler.ReceiveMessage(Next(random, i));
        }
        foreach (string huge in Huge()) handler.ReceiveMessage(huge);

        // Without enough requests the payment check below would prove little.
        Assert.True(requests > 10, $"only {requests} video requests");
        Assert.InRange(paid, 1, requests);
        // Still listening: a well-formed conversation works as before.
        ads.Available(2);
        int last = 0;
        ads.Bridge.ShowADS(2, "Finish", () => last++);
        ads.Rewarded();
        Assert.Equal(1, last);
    }

    static string Next(Random r, int i) => (i % 4) switch
    {
        0 => Truncate(r, Valid[r.Next(Valid.Length)]),
        1 => RandomText(r),
        2 => RandomObject(r, depth: 0),
        _ => Mutate(r, Valid[r.Next(Valid.Length)]),
    };

    /// <summary>
    /// The cut length runs from 0 to Length - 1, so the closing brace is lost every time and the
    /// text may be empty.
    /// </summary>
    static string Truncate(Random r, string text) => text[..r.Next(text.Length)];

    static string RandomText(Random r)
    {
        const string alphabet = "{}[]\":,0123456789-.eE tfnul\\abc复\u0000\u001f\n";
        var b = new StringBuilder();
        int n = r.Next(60);
        for (int k = 0; k < n; k++) b.Append(alphabet[r.Next(alphabet.Length)]);
        return b.ToString();
    }

    /// <summary>
    /// Draws 0 to 5 members with names that may repeat, so duplicate keys occur too.
    /// </summary>
    static string RandomObject(Random r, int depth)
    {
        var b = new StringBuilder("{");
        int n = r.Next(6);
        for (int k = 0; k < n; k++)
        {
            if (k > 0) b.Append(',');
            b.Append('"').Append(Members[r.Next(Members.Length)]).Append("\":").Append(RandomValue(r, depth));
        }
        return b.Append('}').ToString();
    }

    /// <summary>
    /// Mixes plausible small numbers (-1 to 3, two arms of ten) with wrong types and 99999999999,
    /// which overflows a 32-bit integer. Nesting stops at depth 3, where the object arm yields
    /// "{}", so the recursion ends.
    /// </summary>
    static string RandomValue(Random r, int depth) => r.Next(10) switch
    {
        0 => r.Next(-1, 4).ToString(),
        1 => r.Next(-1, 4).ToString(),
        2 => "99999999999",
        3 => "1.5",
        4 => "\"receivedAdMsg\"",
        5 => "\"2\"",
        6 => r.Next(2) == 0 ? "true" : "null",
        7 => "[1,2]",
        8 => depth < 3 ? RandomObject(r, depth + 1) : "{}",
        _ => "-0",
    };

    /// <summary>
    /// Overwrites 1 to 3 characters, keeping the length; a hit may land on the same character or
    /// inside a value, so some results are still valid messages.
    /// </summary>
    static string Mutate(Random r, string text)
    {
        char[] c = text.ToCharArray();
        const string replacements = "{}\":,0x9 ";
        for (int k = r.Next(1, 4); k > 0; k--) c[r.Next(c.Length)] = replacements[r.Next(replacements.Length)];
        return new string(c);
    }

    /// <summary>
    /// Covers unclosed deep nesting, balanced nesting of 500 levels, and a well-formed message with
    /// a padding string of 1,048,576 characters.
    /// </summary>
    static IEnumerable<string> Huge()
    {
        yield return new string('[', 100_000);
        yield return string.Concat(Enumerable.Repeat("{\"a\":", 500)) + "1" + new string('}', 500);
        yield return """{"function":"receivedAdMsg","msgType":0,"adType":2,"hasAd":1,"pad":""" + "\"" + new string('x', 1 << 20) + "\"}";
    }
}
