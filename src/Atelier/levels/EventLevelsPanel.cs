using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Levels;

/// <summary>
/// An open event's three levels: its name and twist, each level with its best stars, the next one opening once the
/// one before is won. Tapping an open level plays it.
/// </summary>
public sealed class EventLevelsPanel : Component
{
    public Text? title;
    public Text? twist;
    public Button[] levelButtons = [];
    public StarRow[] starRows = [];
    public Sprite? openSprite;
    public Sprite? lockedSprite;
    public VYX_LevelSelection? screen;
    /// <summary>Names and twists of the events, in grid order.</summary>
    public (string Name, string Twist)[] events = [];

    private int shownEvent = -1;

    public int ShownEvent => shownEvent;

    public void Open(int eventIndex)
    {
        if (eventIndex < 0 || eventIndex >= events.Length) return;
        shownEvent = eventIndex;
        if (title is not null) title.Value = events[eventIndex].Name;
        if (twist is not null) twist.Value = events[eventIndex].Twist;
        var progress = SaveData.Instance.MiniGames;
        for (var i = 0; i < levelButtons.Length; i++)
        {
            var open = progress.EventLevelOpen(eventIndex, i);
            levelButtons[i].Interactable = open;
            if (levelButtons[i].GetComponent<Image>() is { } image) image.Sprite = open ? openSprite : lockedSprite;
            var slot = eventIndex * MiniGameProgress.LevelsPerEvent + i;
            if (i < starRows.Length)
            {
                starRows[i].best = () => MiniGameProgress.Best(SaveData.Instance.MiniGames.eventStars, slot);
                starRows[i].Refresh();
            }
        }
        Element.SetActive(true);
    }

    /// <summary>Level <paramref name="level"/> of the event on show was tapped.</summary>
    public void Play(int level)
    {
        if (shownEvent < 0 || !SaveData.Instance.MiniGames.EventLevelOpen(shownEvent, level)) return;
        screen?.PlayEvent(shownEvent, level);
    }
}
