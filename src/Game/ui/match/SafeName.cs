using System.Globalization;
using System.Text;
using HideAndSmash.Runtime;

namespace HideAndSmash;

/// <summary>
/// Shows a player name safely whatever the save holds: control and formatting characters (line breaks, direction
/// overrides, zero-width marks) are dropped, and so is any character the game's fonts cannot draw everywhere the
/// name shows (an emoji would be a box on home and a question mark on the name tag); runs of spaces become one, a
/// name longer than <see cref="MaxShown"/> letters is cut with an ellipsis, and an empty name shows as "Player".
/// The saved name itself is never changed.
/// </summary>
public static class SafeName
{
    /// <summary>
    /// The name field's rule: a character is accepted exactly when the UI's faces and the name tags both draw it
    /// (Latin with its accents, Greek, Cyrillic, common punctuation; no emoji).
    /// </summary>
    public static bool Accepts(int codepoint) => codepoint >= 0x20 && !char.IsControl((char)Math.Min(codepoint, 0xFFFF)) && UIFonts.DrawsEverywhere(codepoint);

    /// <summary>Letters (text elements) shown before the name is cut.</summary>
    public const int MaxShown = 16;

    /// <summary>What a screen shows for the name <paramref name="name"/>.</summary>
    public static string ForDisplay(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "Player";
        if (!name.IsNormalized(NormalizationForm.FormC)) name = name.Normalize(NormalizationForm.FormC);
        var clean = new StringBuilder(name.Length);
        bool lastSpace = true;
        for (int i = 0; i < name.Length; i++)
        {
            char ch = name[i];
            var category = char.GetUnicodeCategory(ch);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                or UnicodeCategory.ParagraphSeparator) { ch = ' '; }
            if (char.IsHighSurrogate(ch) && (i + 1 >= name.Length || !char.IsLowSurrogate(name[i + 1]))) continue;
            if (char.IsLowSurrogate(ch) && (i == 0 || !char.IsHighSurrogate(name[i - 1]))) continue;
            if (char.IsHighSurrogate(ch)) { i++; continue; }   // outside the fonts' planes: never drawn
            if (!char.IsWhiteSpace(ch) && !Accepts(ch)) continue;
            if (char.IsWhiteSpace(ch))
            {
                if (!lastSpace) clean.Append(' ');
                lastSpace = true;
                continue;
            }
            clean.Append(ch);
            lastSpace = false;
        }
        string s = clean.ToString().TrimEnd();
        if (s.Length == 0) return "Player";
        var elements = StringInfo.GetTextElementEnumerator(s);
        int count = 0;
        while (elements.MoveNext())
        {
            if (++count > MaxShown) return s[..elements.ElementIndex].TrimEnd() + "…";
        }
        return s;
    }
}
