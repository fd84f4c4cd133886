using System.Globalization;
using Stratum.Game.UI;

namespace Stratum.Game.Excavation;

/// <summary>The dig board's stamina balloon: "+N" of a drink's stamina still to come.</summary>
public sealed class ScoreBalloonView(GameScoreBalloon balloon) : IScoreBalloonView
{
    public GameScoreBalloon Balloon => balloon;

    public void ShowValue(int remaining, bool isFirst)
    {
        if (isFirst || !balloon.Visible)
        {
            balloon.Show(isFirst);
        }

        balloon.Text = remaining > 0 ? "+" + remaining.ToString(CultureInfo.InvariantCulture) : "";
    }

    public void HideValue() => balloon.Hide(true);
}
