namespace Zariven.Social.Http;

/// <summary>
/// What a board request asks for: which row fields, and how many rows. Fields come as the graph
/// writes them, "score,user.limit(20)": a list of "score" and "user", each of which may carry a
/// ".limit(N)"; a "limit" query value may bound the rows too, and the smallest bound wins.
/// </summary>
public sealed record BoardQuery(bool Score, bool User, int Limit)
{
    public const int DefaultLimit = 20;
    public const int MaxLimit = 100;

    public static BoardQuery Parse(Func<string, string?> query)
    {
        var limit = QueryNumbers.Read(query, "limit", MaxLimit, 1, MaxLimit);
        var limited = query("limit") is not null;
        var fields = query("fields") ?? "";
        if (fields.Length == 0)
        {
            return new BoardQuery(true, true, limited ? limit : DefaultLimit);
        }
        bool score = false, user = false;
        foreach (var raw in fields.Split(','))
        {
            var field = raw.Trim();
            var name = field;
            var open = field.IndexOf('.');
            if (open >= 0)
            {
                name = field[..open];
                limit = Math.Min(limit, Modifier(field[(open + 1)..]));
                limited = true;
            }
            switch (name)
            {
                case "score" when !score:
                    score = true;
                    break;
                case "user" when !user:
                    user = true;
                    break;
                default:
                    throw RequestRefusedException.BadRequest($"\"fields\" takes \"score\" and \"user\" once each, not \"{name}\".");
            }
        }
        return new BoardQuery(score, user, limited ? limit : DefaultLimit);
    }

    /// <summary>The N of "limit(N)", the one field modifier the board knows.</summary>
    private static int Modifier(string modifier)
    {
        const string prefix = "limit(";
        if (!modifier.StartsWith(prefix, StringComparison.Ordinal) || !modifier.EndsWith(')'))
        {
            throw RequestRefusedException.BadRequest($"Only \".limit(N)\" may follow a field, not \".{modifier}\".");
        }
        return QueryNumbers.Parse(modifier[prefix.Length..^1], "limit", 1, MaxLimit);
    }
}
