using System.Globalization;

namespace Plinkora.Game.Shell;

/// <summary>
/// The texts of the scores a run reaches, made once, so that showing the score on each landing allocates nothing.
/// </summary>
public static class ScoreTexts
{
    // Past this (hours of endless play) the text is made when shown.
    const int Kept = 4096;

    static readonly string[] texts = Make();

    static string[] Make()
    {
        var all = new string[Kept];
        for (int i = 0; i < Kept; i++) all[i] = i.ToString(CultureInfo.InvariantCulture);
        return all;
    }

    public static string Of(int score) => score >= 0 && score < Kept ? texts[score] : score.ToString(CultureInfo.InvariantCulture);
}
