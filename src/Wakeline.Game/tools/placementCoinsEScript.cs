using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Drops coin templates where the pointer ray hits, grouped under "coinsDir" objects until the group is closed.</summary>
public class placementCoinsEScript : Behaviour
{
    public const string ObstacleTag = "Obstacle";

    public float difference;
    public KeyCode placementKey = KeyCode.R;
    public GUIStyle gStyle = new();
    public SceneObject?[] prefabCoins = Array.Empty<SceneObject?>();
    public int pcIndex;
    public Transform? trt;
    /// <summary>The open coin group (not for editing).</summary>
    public SceneObject? tempParent;
    public Vector3 eulerANGS_normal;
    public bool useNormals;
    public Vector3 axisFilter = new(1f, 1f, 0f);

    public void placeCoin(RaycastHit hit)
    {
        if (tempParent == null)
        {
            tempParent = new SceneObject("coinsDir");
            tempParent.transform.SetParent(transform, false);
            tempParent.name = "coinsDir" + transform.childCount;
        }
        eulerANGS_normal = Quaternion.FromToRotation(Vector3.up, hit.normal).eulerAngles;
        var at = Vector3.Scale(hit.point, axisFilter);
        if (hit.collider != null && hit.collider.gameObject.CompareTag(ObstacleTag))
        {
            // obstacles always take the first template, upright with the tool
            if (prefabCoins.Length > 0 && prefabCoins[0] != null) place(prefabCoins[0]!, at, transform.rotation);
            return;
        }
        if (pcIndex < 0 || pcIndex >= prefabCoins.Length || prefabCoins[pcIndex] == null) return;
        place(prefabCoins[pcIndex]!, at, useNormals ? Quaternion.Euler(eulerANGS_normal) : transform.rotation);
    }

    /// <summary>Closes the group: the next coin opens a new one.</summary>
    public void BuildObject() => tempParent = null;

    private void place(SceneObject template, Vector3 at, Quaternion rotation)
    {
        var coin = Instantiate(template, at, rotation);
        coin.transform.SetParent(tempParent!.transform, true);
    }
}
