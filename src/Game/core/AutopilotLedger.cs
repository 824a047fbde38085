using System.Globalization;
using System.Text;

namespace HideAndSmash;

/// <summary>
/// What the autopilot booked over its rounds: wins and losses per map (from the result popup each round ended on),
/// and the coins and gems earned and spent, each change of the balance booked under the answer that caused it.
/// </summary>
public sealed class AutopilotLedger
{
    /// <summary>Wins booked per map id.</summary>
    public readonly Dictionary<int, int> Wins = new();

    /// <summary>Losses booked per map id.</summary>
    public readonly Dictionary<int, int> Losses = new();

    /// <summary>Coin changes per source ("win", "win video", "shop"...): earned positive, spent negative.</summary>
    public readonly Dictionary<string, (int Earned, int Spent)> CoinsBySource = new();

    public long CoinsEarned, CoinsSpent, GemsEarned, GemsSpent;

    /// <summary>The balances when booking began.</summary>
    public int StartCoins { get; private set; }

    /// <summary>The gems when booking began.</summary>
    public int StartGems { get; private set; }

    private bool started;
    private int lastCoins, lastGems;

    /// <summary>Books any change of the balances since the last look under <paramref name="source"/>.</summary>
    public void Observe(DynamicDataManager save, string source)
    {
        int coins = save.NumCoin, gems = save.NumGem;
        if (!started)
        {
            started = true;
            StartCoins = lastCoins = coins;
            StartGems = lastGems = gems;
            return;
        }
        int dc = coins - lastCoins, dg = gems - lastGems;
        if (dc == 0 && dg == 0) return;
        lastCoins = coins;
        lastGems = gems;
        if (dc > 0) CoinsEarned += dc; else CoinsSpent -= dc;
        if (dg > 0) GemsEarned += dg; else GemsSpent -= dg;
        if (dc != 0)
        {
            var (e, s) = CoinsBySource.GetValueOrDefault(source);
            CoinsBySource[source] = dc > 0 ? (e + dc, s) : (e, s - dc);
        }
    }

    /// <summary>Books a round's result on its map.</summary>
    public void BookRound(int mapId, bool won)
    {
        var book = won ? Wins : Losses;
        book[mapId] = book.GetValueOrDefault(mapId) + 1;
    }

    /// <summary>One line: wins and losses per map (by name), coins and gems earned and spent.</summary>
    public string Line(IReadOnlyList<MapData> maps)
    {
        var sb = new StringBuilder("booked:");
        for (int id = 0; id < maps.Count; id++)
        {
            int w = Wins.GetValueOrDefault(id), l = Losses.GetValueOrDefault(id);
            if (w + l == 0) continue;
            sb.Append(CultureInfo.InvariantCulture, $" {maps[id].MapName} won {w} lost {l};");
        }
        sb.Append(CultureInfo.InvariantCulture, $" coins earned {CoinsEarned} spent {CoinsSpent}, gems earned {GemsEarned} spent {GemsSpent}");
        return sb.ToString();
    }
}
