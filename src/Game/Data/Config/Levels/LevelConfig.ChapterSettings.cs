/*
 * Holds a chapter's levels and gifts, and copies whole chapter lists so that the copy can be
 * changed freely. DeepCopy builds the chapters itself and leaves the entries to the CopyAs methods
 * of LevelSettings and GiftSettings; a field added here must be copied by hand as well.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class LevelConfig
{
    public sealed class ChapterSettings
    {
        public string Name = string.Empty;
        public List<LevelSettings> Levels = new();
        public List<GiftSettings> Gifts = new();

        /// <summary>New chapters that share nothing that can change with <paramref name="source"/>.</summary>
        public static List<ChapterSettings> DeepCopy(List<ChapterSettings>? source)
        {
            var copies = new List<ChapterSettings>();
            if (source == null)
                return copies;
            foreach (var chapter in source)
            {
                if (chapter == null)
                    continue;
                var copy = new ChapterSettings { Name = chapter.Name };
                // A null list counts as empty and null entries are skipped, so positions can
                // shift: levels A, null, B become A, B.
                foreach (var level in chapter.Levels ?? new List<LevelSettings>())
                {
                    if (level != null)
                        copy.Levels.Add(level.CopyAs(new LevelSettings()));
                }
                foreach (var gift in chapter.Gifts ?? new List<GiftSettings>())
                {
                    if (gift != null)
                        copy.Gifts.Add(gift.CopyAs(new GiftSettings()));
                }
                copies.Add(copy);
            }
            return copies;
        }
    }
}
