using System.Collections;
using Atelier.Platform.Core;

namespace Atelier.Levels;

/// <summary>
/// A step-by-step tutorial: one message at a time. The level's gameplay reports each step as done with
/// <see cref="ShowInstruction"/>; the next message follows 3 seconds later. A step done before its message appears is
/// remembered, so that message is skipped rather than left on show waiting for a report that already came.
/// </summary>
public sealed class GameTutorial : Component
{
    public const float MessageGapSeconds = 3f;

    public Element?[] Instruction = [];
    public Element? MsgPanel;
    /// <summary>A panel that, while up, holds the bubble back (the level's instruction): a hint must not peek from behind it.</summary>
    public Element? heldBackBy;

    private bool bubbleWanted;

    private readonly HashSet<int> done = new();
    private bool nextMsg;
    private int x;

    /// <summary>A message is on show and waits for its step.</summary>
    public bool IsWaitingForStep => nextMsg;

    /// <summary>The step whose completion is expected next (1-based).</summary>
    public int ExpectedStep => x;

    protected override void Start()
    {
        // Without messages there is nothing to frame and no step to wait for.
        if (Instruction.Length == 0) return;
        ShowBubble(true);
        SetMessage(0, true);
        nextMsg = true;
        x = 1;
    }

    /// <summary>Step <paramref name="count"/> (1-based) is done.</summary>
    public void ShowInstruction(int count)
    {
        done.Add(count);
        if (!nextMsg || count != x) return;
        x = count + 1;
        Engine.Current.Clock.TimeScale = 1f;
        ShowBubble(false);
        SetMessage(count - 1, false);
        nextMsg = false;
        StartSequence(NextMessage(count));
    }

    private IEnumerator NextMessage(int count)
    {
        yield return new WaitSeconds(MessageGapSeconds);
        // Steps the player has already done need no message.
        while (count < Instruction.Length && done.Contains(count + 1))
        {
            count++;
            x = count + 1;
        }
        if (count >= Instruction.Length) yield break;
        ShowBubble(true);
        SetMessage(count, true);
        nextMsg = true;
    }

    protected override void LateUpdate() => ShowBubble(bubbleWanted);

    private void ShowBubble(bool wanted)
    {
        bubbleWanted = wanted;
        var shown = wanted && heldBackBy is not { ActiveInHierarchy: true };
        if (MsgPanel is { } panel && panel.ActiveSelf != shown) panel.SetActive(shown);
    }

    private void SetMessage(int index, bool shown)
    {
        if (index >= 0 && index < Instruction.Length) Instruction[index]?.SetActive(shown);
    }
}
