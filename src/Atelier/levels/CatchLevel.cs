using Atelier.Platform.Core;
using Atelier.Platform.Graphics;

namespace Atelier.Levels;

/// <summary>
/// The tuning of one level of the accessory catch: what falls, how fast and how often, and which pests come in
/// each wave (moths and spiders from the top, bees across). It sits on the level's content element.
/// </summary>
public sealed class CatchLevel : Component
{
    /// <summary>The room the level is played in.</summary>
    public Sprite? room;
    /// <summary>Pictures of the accessories that fall (one is picked at random for each drop).</summary>
    public Sprite[] accessories = [];
    /// <summary>The studio kind of each accessory (same order); empty where what falls is not a studio item.</summary>
    public AccessoryKind?[] accessoryKinds = [];
    /// <summary>Chance that a win opens a locked studio item of a kind caught.</summary>
    public float prizeChance = 0.5f;
    /// <summary>Falling speed of an accessory, virtual pixels a second.</summary>
    public float fallSpeed = 320f;
    /// <summary>Seconds between two drops.</summary>
    public float dropSeconds = 1.4f;
    /// <summary>Seconds between two pest waves; 0 for a level without pests.</summary>
    public float waveSeconds;
    public int moths;
    public int bees;
    public int spiders;
    /// <summary>Seconds a missed accessory takes off the clock.</summary>
    public float missPenaltySeconds = 2f;
    /// <summary>Pests fly this much faster than usual (an event's twist).</summary>
    public float pestSpeedFactor = 1f;
    /// <summary>How much one catch counts toward the goal (2 in a double-score rush).</summary>
    public int catchValue = 1;
    /// <summary>A night level: the room is dimmed to blue.</summary>
    public bool night;
    /// <summary>Finishing with at least this share of the clock left earns a star.</summary>
    public float starTimeShare = 0.15f;
    /// <summary>The level's step-by-step tutorial, if it has one.</summary>
    public GameTutorial? tutorial;

    public bool HasPests => waveSeconds > 0 && moths + bees + spiders > 0;
}
