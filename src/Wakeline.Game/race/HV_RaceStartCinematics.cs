using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The start rig: cameras circling the player's boat, one per countdown step, each zooming in, with a row of
/// start lights and a sound per step. Runs on real time, whatever the time scale.
/// </summary>
public class HV_RaceStartCinematics : Behaviour
{
    public class camEntity
    {
        public float distance;
    }

    public static HV_RaceStartCinematics? instance;

    public Transform? target;
    public float distance = 7f;
    public float height = 1f;
    public float rotateSpeed = 5f;
    public float xVal;
    public Transform? pivot;

    /// <summary>Its children are the start cameras, child 0 the waiting camera; each holds its camera in its first child.</summary>
    public Transform? rotPivot;
    public camEntity[] camsList = Array.Empty<camEntity>();
    public AudioSource? startAS;
    public AudioClip?[] startSounds = Array.Empty<AudioClip?>();
    public SceneObject?[] startImages = Array.Empty<SceneObject?>();
    public bool geneOrthoFromCam;
    public int focIncDecOffset = 10;
    public float startingOrtho = 60f;
    public float endingOrtho = 30f;
    public float sOrtho;
    public float eOrtho;
    public float lerpSpeed = 1.5f;
    public Camera? currentCVAM;
    public int index;
    public float t;
    public bool lerp;
    public float currentFOV;

    static HV_RaceStartCinematics()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        instance = this;
        activeCMCam(0);
    }

    /// <summary>Only start camera index active; 100 turns them all off.</summary>
    public void activeCMCam(int index)
    {
        statics_.oneTrueAmongAll(rotPivot, index);
        if (rotPivot == null || index < 0 || index >= rotPivot.childCount) return;
        var cam = rotPivot.GetChild(index).GetComponentInChildren<Camera>(true);
        if (cam == null) return;
        currentFOV = cam.fieldOfView;
        if (geneOrthoFromCam) setFOV();
    }

    /// <summary>A countdown number: the next camera, its zoom, one more light and its sound.</summary>
    public void changeCamera()
    {
        if (geneOrthoFromCam) setFOV();
        else
        {
            sOrtho = startingOrtho;
            eOrtho = endingOrtho;
        }
        lerp = true;
        index++;
        t = 0f;
        currentCVAM = null;
        if (rotPivot != null && index < rotPivot.childCount && rotPivot.GetChild(index).childCount > 0)
            currentCVAM = rotPivot.GetChild(index).GetChild(0).GetComponent<Camera>();
        if (currentCVAM != null) currentCVAM.fieldOfView = sOrtho;
        activeCMCam(index);
        playFX(index - 1);
    }

    public void go_func()
    {
        playFX(3);
        Invoke(nameof(disableLights), 1f);
    }

    /// <summary>Lights 0..x on, sound x.</summary>
    public void playFX(int x)
    {
        for (int i = 0; i < 4; i++)
        {
            if (i == x && startAS != null && i < startSounds.Length && startSounds[i] != null) startAS.PlayOneShot(startSounds[i]);
            if (i <= x && i < startImages.Length) startImages[i].setActive2(true);
        }
    }

    public void disableLights()
    {
        foreach (var light in startImages) light.setActive2(false);
    }

    public void setFOV()
    {
        sOrtho = currentFOV;
        eOrtho = currentFOV + focIncDecOffset;
    }

    public void raceANDClose()
    {
        activeCMCam(100);
        enabled = false;
    }

    void Update()
    {
        if (target != null) return;
        var player = SceneObject.FindWithTag("Player");
        if (player != null) target = player.transform;
    }

    void LateUpdate()
    {
        if (target == null) return;
        float dt = Time.unscaledDeltaTime;
        xVal += dt * rotateSpeed;
        if (rotPivot != null) rotPivot.localRotation = Quaternion.Euler(0f, xVal, 0f);
        if (pivot != null)
        {
            pivot.localEulerAngles = new Vector3(0f, target.eulerAngles.y, 0f);
            var p = target.position;
            pivot.position = new Vector3(p.x, p.y + height, p.z - distance);
        }
        if (lerp && currentCVAM != null) currentCVAM.fieldOfView = Mathx.Lerp(currentCVAM.fieldOfView, eOrtho, dt * lerpSpeed);
    }
}
