using System.Globalization;
using System.Text;

namespace Vumo.Client;

public static partial class GameTool
{
    const char LeftToRightIsolate = '\u2066', FirstStrongIsolate = '\u2068', PopDirectionalIsolate = '\u2069';

    static readonly char[] ArraySpliteChar = [','];

    /// <summary>
    /// A player's name as it goes into a sentence. A name may be in a script of either direction; isolated, it reads in the
    /// direction of its own first letter, and leaves the sentence around it the direction of the sentence's own words.
    /// </summary>
    /// <remarks>
    /// The name stays inside its isolate whatever it holds. An end of an isolate that the name did not open would end this one,
    /// and is dropped; an isolate that it leaves open would take this one's end, and is closed; an end of a paragraph would end
    /// the isolate with the sentence's paragraph, and becomes a space. The end of the isolate also ends the embeddings and
    /// overrides begun in it, and the ends of those that the name did not begin do nothing inside it, so those stay as typed.
    /// The name then reads as it does alone, where it is a paragraph of its own.
    /// </remarks>
    public static string Isolated(string name)
    {
        StringBuilder isolated = new(name.Length + 2);
        isolated.Append(FirstStrongIsolate);
        var open = 0;
        foreach (var c in name)
        {
            if (c == PopDirectionalIsolate && open == 0)
                continue;

            open += c is >= LeftToRightIsolate and <= FirstStrongIsolate ? 1 : c == PopDirectionalIsolate ? -1 : 0;
            isolated.Append(EndsParagraph(c) ? ' ' : c);
        }

        return isolated.Append(PopDirectionalIsolate, open + 1).ToString();
    }

    /// <summary>The pieces between the separators, empty ones dropped.</summary>
    public static string[] SplitStringWithTag(string? str, char tag = ',') =>
        str?.Split(tag == ',' ? ArraySpliteChar : [tag], StringSplitOptions.RemoveEmptyEntries) ?? [];

    public static string[] DivisionStr(string str) => str.Split(';');

    /// <summary>Throws when a piece is no integer.</summary>
    public static List<int> GetIntListBySplitString(string? str, char tag = ',') =>
        [.. SplitStringWithTag(str, tag).Select(piece => int.Parse(piece, CultureInfo.InvariantCulture))];

    public static List<float> GetFloatListBySplitString(string? str, char tag = ',') =>
        [.. SplitStringWithTag(str, tag).Select(piece => float.Parse(piece, CultureInfo.InvariantCulture))];

    /// <summary>The language table writes line breaks and tabs as a backslash and a letter.</summary>
    public static string Unescape(string text) => text.Replace(@"\n", "\n").Replace(@"\t", "\t");

    public static string ToHexString(long num) => $"{num:x}";

    public static string ToHexString(int num) => $"{num:x}";

    /// <summary>0 for anything that is no hexadecimal number in range.</summary>
    public static uint HexStringToUInt32(string? hex) => ParseHex<uint>(hex);

    public static int HexStringToInt32(string? hex) => ParseHex<int>(hex);

    public static long HexStringToInt64(string? hex) => ParseHex<long>(hex);

    public static string ConvertBytesToString(byte[] bytes) => BitConverter.ToString(bytes);

    public static uint ConvertBytesToUInt32(byte[] bytes) => BitConverter.ToUInt32(bytes);

    /// <summary>From the smaller bound up to, but not including, the larger.</summary>
    public static int GetRandomInt(int num1, int num2) => Device.Random.Next(Math.Min(num1, num2), Math.Max(num1, num2));

    public static float GetRandomFloat(float num1, float num2) => Device.Random.Between(num1, num2);

    // Those of the bidirectional class B.
    static bool EndsParagraph(char c) => c is '\n' or '\r' or >= '\u001C' and <= '\u001E' or '\u0085' or '\u2029';

    static T ParseHex<T>(string? hex) where T : IBinaryInteger<T> =>
        T.TryParse(hex, NumberStyles.HexNumber, null, out var number) ? number : T.Zero;
}
