namespace Stackscape.Game.Framework;

/// <summary>Holder of the data-carrying signal types; the type itself is the event key.</summary>
public class Signal
{
    /// <summary>The day's daily-bonus reward was claimed.</summary>
    public struct DailyBonusBundle
    {
        public int coins;
        public int hints;

        public DailyBonusBundle(int coins, int hints)
        {
            this.coins = coins;
            this.hints = hints;
        }
    }

    /// <summary>Setting up an advertisement request threw; content names the request.</summary>
    public struct LogException
    {
        public string content;

        public LogException(string content) => this.content = content;
    }

    /// <summary>A shop bundle of coins and hints.</summary>
    public struct ShopItemBundle
    {
        public int coins;
        public int hints;

        public ShopItemBundle(int coins, int hints)
        {
            this.coins = coins;
            this.hints = hints;
        }
    }

    /// <summary>An analytics event with one parameter.</summary>
    public sealed class Log
    {
        public Log(string name, string paramName, string paramValue)
        {
            this.name = name;
            this.paramName = paramName;
            this.paramValue = paramValue;
        }

        public readonly string name;
        public readonly string paramName;
        public readonly string paramValue;
    }

    /// <summary>A reward item known by its identifier.</summary>
    public sealed class RewardItem
    {
        public RewardItem(string id) => this.id = id;

        public readonly string id;

        public bool Equals(string idString) => string.Equals(id, idString, StringComparison.Ordinal);
    }
}
