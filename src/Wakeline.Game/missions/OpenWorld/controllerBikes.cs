/*
 * Sets up the enemy bikes of a level, points the arrow at a live one and reports the win. Start
 * reads the level, and setLevel prepares one or two child bikes through ride(), using the level's
 * record from levelDesignBikes. Update then serves the arrow once startB is set and Player is
 * assigned. enemyDown() counts losses and asks the gameplay manager for the pass.
 */
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>The bike levels: one or two enemy bikes on their paths, an arrow to the nearest live one, the pass when they are down.</summary>
public class controllerBikes : Behaviour
{
    public static controllerBikes? instance;

    public Transform?[] activeBikes = Array.Empty<Transform?>();
    public Transform? Player;
    public lookAtScript? lookScr;
    public Transform? parentWayps;
    public levelDesignBikes? lDesigner;
    public int levelNumber, enemyCount;
    public Text? veh;
    public bool startB;
    public float dist = 10000f;

    private bool passRequested;

    static controllerBikes()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    void Start()
    {
        levelNumber = playerPrefz.getCurrentLevel(1);
        setLevel();
    }

    public void setLevel()
    {
        var d = lDesigner != null ? lDesigner.current() : null;
        // Levels 1 to 8 put one bike on the path of the same number. Later levels draw from paths
        // 0 to 3 and 4 to 7, so the two bikes never get the same path. enemyDown() repeats this
        // limit of 8, and the two must agree.
        if (levelNumber <= 8)
        {
            ui_veh(0, 1);
            ride(0, levelNumber - 1, d);
        }
        else
        {
            ui_veh(0, 2);
            ride(0, Rand.Range(0, 4), d);
            ride(1, Rand.Range(4, 8), d);
        }
    }

    /// <summary>Own child i takes path child p with the level's speed and health, and is shown.</summary>
    private void ride(int bike, int path, ld_data? d)
    {
        if (bike >= transform.childCount) return;
        var b = transform.GetChild(bike).gameObject;
        var follower = b.GetComponent<PathFollower>();
        // A path number outside parentWayps gives null, and the bike then keeps the path it has.
        var wp = parentWayps != null && path >= 0 && path < parentWayps.childCount ? parentWayps.GetChild(path).GetComponent<WaypointPath>() : null;
        if (follower != null)
        {
            // Without a level record the bike keeps its own speed and health.
            if (d != null) follower.speed = d.speed;
            if (wp != null) follower.SetPath(wp);
        }
        var h = b.GetComponent<healthScript>();
        if (h != null && d != null)
        {
            h.totalHealth = d.health;
            h.currentHealth = d.health;
        }
        // Shown last, so the bike becomes active with its path, speed and health already set.
        b.SetActive(true);
    }

    void Update()
    {
        if (!startB || Player == null) return;
        foreach (var bike in activeBikes)
        {
            if (bike == null || !bike.gameObject.activeInHierarchy || isDown(bike))
            {
                // Forgetting the old distance lets a remaining live bike take over the arrow,
                // whatever its distance below 10000.
                dist = 10000f;
                continue;
            }
            float d = Vector3.Distance(bike.position, Player.position);
            if (d >= dist) continue;
            dist = d;
            if (lookScr != null) lookScr.target = bike;
        }
    }

    private static bool isDown(Transform bike)
    {
        var h = bike.GetComponent<healthScript>();
        // A bike without a healthScript counts as alive.
        return h != null && h.isDead;
    }

    /// <summary>
    /// Counts calls, so it must be called once per lost bike. On level 9 the first call shows 1/2
    /// and returns; the second shows 2/2 and requests the pass, which passRequested limits to one.
    /// </summary>
    public void enemyDown()
    {
        enemyCount++;
        int total = levelNumber <= 8 ? 1 : 2;
        ui_veh(enemyCount, total);
        if (enemyCount < total || passRequested) return;
        passRequested = true;
        var gm = KX_GameplayManager.instance;
        if (gm != null) gm.LevelPassed(1.5f);
    }

    public void ui_veh(int down, int total)
    {
        if (veh != null) veh.text = down + "/" + total;
    }
}
