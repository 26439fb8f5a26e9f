/*
 * Prepares a police-dog level from the PDLevel record on the level's child. The base class reads
 * currentLevel in Awake, so Start can show that child and take its record. Start then sets up the
 * timer, the cut camera and the bomb, and the level's kind decides where the distance bar leads. A
 * kind without a case gets only this shared setup.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The police-dog mode: copies the level's record and sets up its kind (bomb, thief, find or first aid).</summary>
public class PoliceDogGame : LevelDesignerPr
{
    public gameData data = new();
    public Component?[] comps = Array.Empty<Component?>();
    public SceneObject?[] list = Array.Empty<SceneObject?>();
    public gameScreenComponents gsc = new();
    public Transform? levels_transform;
    public SceneObject? bomb_go;
    public Transform? bombD;

    void Start()
    {
        currentThingFilter(levels_transform);
        var level = missionLevel.childFor(levels_transform, currentLevel);
        var record = level != null ? level.GetComponent<PDLevel>() : null;
        if (record == null)
        {
            Log.Info("level not found !");
            return;
        }
        data = record.lData;
        // The time bar is also hidden when the level wants time but no timeController exists.
        if (data.useTime && timeController.instance != null) timeController.instance.startTimerLevel(data.time);
        else gsc.timeBar.setActive2(false);
        var bridge = bridgeUtils.instance;
        if (data.optCutCam != null && bridge != null && bridge.cutScr != null) bridge.cutScr.setCam(data.optCutCam);
        // With no bomb assigned, the grandparent of the bombDiffScr object is taken as the bomb.
        if (bomb_go == null && bridge != null && bridge.bombDiffScr != null)
        {
            var p = bridge.bombDiffScr.transform.parent;
            if (p != null && p.parent != null) bomb_go = p.parent.gameObject;
        }
        // Hidden for each kind first; only bombDiffuse shows it again.
        bomb_go.setActive2(false);
        var bar = bridge != null ? bridge.distanceScr : null;
        switch (data.currentType)
        {
            case levelType.bombDiffuse:
                if (bomb_go != null)
                {
                    // Without a location the bomb appears where the scene has it.
                    if (data.location != null) bomb_go.transform.position = data.location.position;
                    bomb_go.SetActive(true);
                }
                if (bar != null)
                {
                    // the bar leads to the bomb
                    if (bomb_go != null) bar.destination = bomb_go.transform;
                    bar.enableFeature_bar();
                }
                break;
            case levelType.findSomthing:
                // Without a thing to find, neither the bar nor its level completion is switched
                // on.
                if (data.thing != null && bar != null)
                {
                    bar.destination = data.thing;
                    bar.enableFeature_bar();
                    bar.enableFeature_levelComp(3f);
                }
                break;
        }
    }

    public void getComponent123(Type type) => Log.Info(type.Name);
}
