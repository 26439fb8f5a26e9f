using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>The career cards' look from the stored progress: a lock over the levels not open yet, a check on the passed ones.</summary>
public sealed class CareerCardStates : Behaviour
{
    public List<Image> cards = new();

    void OnEnable()
    {
        int open = playerPrefz.getOpenLevels(HVFC_Levels.mode_career);
        int passed = playerPrefz.getPassedLevels(HVFC_Levels.mode_career);
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (card == null) continue;
            int n = i + 1;
            var lockMark = card.transform.Find("Lock");
            if (lockMark != null) lockMark.gameObject.SetActive(n > Math.Max(open, 1));
            var passedMark = card.transform.Find("Passed");
            if (passedMark != null) passedMark.gameObject.SetActive(n <= passed);
        }
    }
}
