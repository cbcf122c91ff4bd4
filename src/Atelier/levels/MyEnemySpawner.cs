using Atelier.Platform.Core;

namespace Atelier.Levels;

/// <summary>
/// Creates enemies of three kinds from templates. Robots and animals take the spawn points in turn (one rotation
/// shared by both kinds, kept across calls); vehicles keep their template's position and rotation.
/// </summary>
public sealed class MyEnemySpawner : Component
{
    public List<Element?> robotTemplates = new();
    public List<Element?> vehicleTemplates = new();
    public List<Element?> animalTemplates = new();
    public List<Element?> spawnPoint = new();

    /// <summary>Where the copies go; the spawner's own element when unset.</summary>
    public Element? spawnParent;

    private int spawnPointIndex;
    private int spawnIndex;

    /// <summary>Spawns a batch of each kind and returns the copies, robots first, then vehicles, then animals.</summary>
    public List<Element> Spawn(int totalRobots, int totalVehicles, int totalAnimals)
    {
        var created = new List<Element>();
        SpawnBatch(robotTemplates, spawnPoint, totalRobots, created);
        SpawnBatch(vehicleTemplates, null, totalVehicles, created);
        SpawnBatch(animalTemplates, spawnPoint, totalAnimals, created);
        return created;
    }

    private void SpawnBatch(List<Element?> templates, List<Element?>? points, int count, List<Element> created)
    {
        for (var n = 0; n < count; n++)
        {
            // A missing template holds the index, so it skips the rest of this batch.
            if (spawnIndex >= templates.Count || templates[spawnIndex] is not { IsDestroyed: false } template) continue;
            var copy = Element.Instantiate(template, spawnParent ?? Element);
            spawnIndex = (spawnIndex + 1) % templates.Count;
            var place = template;
            if (points is not null && spawnPointIndex < points.Count && points[spawnPointIndex] is { IsDestroyed: false } point)
            {
                place = point;
                spawnPointIndex = (spawnPointIndex + 1) % points.Count;
            }
            PlaceAt(copy, place);
            created.Add(copy);
        }
        spawnIndex = 0;
    }

    /// <summary>Gives the copy the world position and turn of <paramref name="place"/>, whatever parent it sits under.</summary>
    private static void PlaceAt(Element copy, Element place)
    {
        copy.Position = place.Position;
        var turn = WorldTurn(place) - (copy.Parent is null ? 0f : WorldTurn(copy.Parent));
        copy.LocalEulerAngles = copy.LocalEulerAngles with { Z = turn };
    }

    private static float WorldTurn(Element e) => e.LocalEulerAngles.Z + (e.Parent is null ? 0f : WorldTurn(e.Parent));
}
