using Plinkora.Game.Catalogue;

namespace Plinkora.Game.Economy;

/// <summary>Which song the results screen offers next.</summary>
public static class NextSongRule
{
    /// <summary>
    /// The first song in catalogue order that can be opened now (a video song, or a locked one the balance pays for);
    /// else the other song with the fewest best stars, ties to the first; null when the catalogue holds no other song.
    /// </summary>
    public static Item? Choose(IEnumerable<Item> catalogue, string currentId, int balance, Func<Item, SONGTYPE> stateOf, Func<Item, int> starsOf)
    {
        foreach (var song in catalogue)
        {
            var state = stateOf(song);
            if (state == SONGTYPE.VIDEO || (state == SONGTYPE.LOCK && song.diamonds <= balance)) return song;
        }
        Item? fewest = null;
        int least = 4;
        foreach (var song in catalogue)
        {
            if (song.path == currentId) continue;
            int stars = starsOf(song);
            if (stars >= least) continue;
            least = stars;
            fewest = song;
        }
        return fewest;
    }
}
