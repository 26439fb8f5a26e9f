/*
 * Creates the plaza's pedestrians and the two square routes they walk. Build makes the waypoint
 * groups first, then five citizens with a figure, a trigger body, a navigation agent and a wander
 * behaviour, and registers each with the returned manager. A citizen left out of the manager's
 * list would not be ticked.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>Pedestrians walking two loops of the plaza's walks, ticked by one update manager.</summary>
public static class CityPeople
{
    public const int CitizenLayer = 13;

    public static updateSaving Build()
    {
        var groups = new SceneObject("Waypoints");
        groups.AddComponent<waypointsC>();
        // Runs between the corner shops' outer faces at 15.5 and the plaza's edge at 17. The inner
        // route at 7 passes just outside the lawn, which ends at 6.
        Group(groups.transform, "Outer", 16.2f);
        Group(groups.transform, "Inner", 7f);
        var people = new SceneObject("Citizens");
        var manager = people.AddComponent<updateSaving>();
        var shirts = new[] { new Color(0.85f, 0.3f, 0.3f), new Color(0.95f, 0.75f, 0.2f), new Color(0.3f, 0.7f, 0.45f), new Color(0.6f, 0.35f, 0.75f), new Color(0.9f, 0.55f, 0.7f) };
        for (int i = 0; i < shirts.Length; i++)
        {
            var p = new SceneObject("Citizen" + i);
            p.transform.SetParent(people.transform, false);
            p.tag = "Citizen";
            p.layer = CitizenLayer;
            // The index varies the tones so that the figures differ: trousers scale from 0.8 to
            // 1.2 and skin from 0.8 to 1.
            var anim = HumanFigure.Build(p, shirts[i], new Color(0.25f, 0.25f, 0.3f) * (0.8f + i * 0.1f), new Color(0.85f, 0.65f, 0.5f) * (0.8f + i * 0.05f),
                new Color(0.15f, 0.1f, 0.05f) + new Color(i * 0.1f, i * 0.08f, 0f));
            var body = p.AddComponent<CapsuleCollider>();
            // A trigger reports a touch without pushing back, so citizens do not block cars or the
            // hero.
            body.isTrigger = true;
            body.center = new Vector3(0f, 0.9f, 0f);
            body.height = 1.8f;
            body.radius = 0.35f;
            p.AddComponent<Rigidbody>().isKinematic = true;
            var agent = p.AddComponent<NavMeshAgent>();
            agent.radius = 0.3f;
            var w = p.AddComponent<citizenWanders>();
            w.anim = anim;
            w.agent = agent;
            // Alternates the routes in the order the groups were made: citizens 0, 2 and 4 get
            // group 0, and 1 and 3 get group 1.
            w.wayNum = i % 2;
            // From 1.1 to 1.5, so walkers on the same route drift apart.
            w.Speed = 1.1f + i * 0.1f;
            w.directFromPoint = true;
            w.radDist = 0.4f;
            manager.arrayCitizens.Add(w);
        }
        return manager;
    }

    private static void Group(Transform parent, string name, float r)
    {
        var g = new SceneObject(name);
        g.transform.SetParent(parent, false);
        // The corners go round the square in order, so each leg follows a side. Swapping two would
        // send walkers diagonally across the middle, where the fountain stands.
        var corners = new[] { new Vector3(-r, 0f, -r), new Vector3(r, 0f, -r), new Vector3(r, 0f, r), new Vector3(-r, 0f, r) };
        for (int i = 0; i < corners.Length; i++)
        {
            var w = new SceneObject("Point" + i);
            w.transform.SetParent(g.transform, false);
            w.transform.position = corners[i];
        }
    }
}
