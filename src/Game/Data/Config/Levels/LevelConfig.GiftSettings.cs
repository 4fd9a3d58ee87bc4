
namespace Innkeep.Game.Data.Config;

public sealed partial class LevelConfig
{
    /// <summary>A chapter gift, unlocked by a level of the chapter.</summary>
    public class GiftSettings
    {
        public int Level;
        public List<BoosterGiftSettings> Boosters = new();
        /// <summary>Seconds of unlimited lives.</summary>
        public int Immortality;
        public int Coins;
        public int Gems;
        public bool IsFinalGift;
        public bool Active;

        /// <summary>Copies every field into <paramref name="copy"/>, the boosters as a new list of new entries.</summary>
        public T CopyAs<T>(T copy) where T : GiftSettings
        {
            copy.Level = Level;
            copy.Boosters = new List<BoosterGiftSettings>();
            foreach (var booster in Boosters ?? new List<BoosterGiftSettings>())
            {
                if (booster != null)
                    copy.Boosters.Add(new BoosterGiftSettings { Type = booster.Type, Amount = booster.Amount });
            }
            copy.Immortality = Immortality;
            copy.Coins = Coins;
            copy.Gems = Gems;
            copy.IsFinalGift = IsFinalGift;
            copy.Active = Active;
            return copy;
        }
    }
}
