using System.Globalization;
using Snapjaw.Runtime.Widgets;

namespace Snapjaw.Kit;

/// <summary>
/// Where a rich-text message may be cut while it is typed out: after each visible character, never inside
/// a markup tag. A tag is whatever the label's own markup reader takes as one, so an unknown tag such as
/// "&lt;wave&gt;", which the label shows literally, is typed out like any other text.
/// </summary>
internal static class RevealPoints
{
    /// <summary>For each visible character in order, the length of the message prefix that ends with it.</summary>
    public static List<int> Of(string message)
    {
        var ends = new List<int>();
        var i = 0;
        while (i < message.Length)
        {
            if (message[i] == '<' && TagLength(message, i) is var tag and > 0)
            {
                i += tag;
                continue;
            }
            // A text element keeps surrogate pairs and combining marks together.
            i += Math.Max(1, StringInfo.GetNextTextElementLength(message, i));
            ends.Add(i);
        }
        return ends;
    }

    private static int TagLength(string message, int start)
    {
        var close = message.IndexOf('>', start);
        if (close < 0) return 0;
        var candidate = message.Substring(start, close - start + 1);
        return RichText.Plain(candidate).Length == 0 ? candidate.Length : 0;
    }
}
