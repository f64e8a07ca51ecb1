namespace Vumo.Protocol;

/// <summary>The bounds that the server keeps and the client's screens announce; lengths are in UTF-16 code units.</summary>
public static class Limits
{
    public const int ShortestCredential = 6, LongestCredential = 128;
    public const int ShortestName = 3, LongestName = 30;
    public const int Friends = 20, RankingRows = 50;
}
