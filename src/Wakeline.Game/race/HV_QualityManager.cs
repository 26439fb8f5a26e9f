using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Fits the race scene to the device: the far clip and the detailed trees by memory size, the water variant by
/// graphics interface, and the quality setters of the settings buttons; the far clip also follows the quality level,
/// whenever it changes.
/// </summary>
public class HV_QualityManager : Behaviour
{
    public class waterTypes
    {
        public SceneObject? waterGO;
    }

    public static HV_QualityManager? instance;

    public waterTypes[] waterOptions = Array.Empty<waterTypes>();
    public bool b_auto_quality;
    public bool debug;
    public Text? txtSysMem;
    public Text? txtGraphicsMem;

    /// <summary>The memory the settings' automatic choice tests (editor-set).</summary>
    public int sysMemory;
    public int graphicsMemory;
    public bool WaterPassPipeline_enableELights;
    public SceneObject?[] wpLights = Array.Empty<SceneObject?>();
    public bool WATER_CHECK_AWAKE;
    public bool opengl = true;
    public SceneObject? highPolyTrees;
    public Camera? playerCameraF;
    public SceneObject? defWater;
    public SceneObject? openGLWater;
    public SceneObject?[] openGLWaters = Array.Empty<SceneObject?>();

    private bool autoOnce;
    private float memoryFarClip = float.MaxValue;
    private int farClipLevel = -1;

    static HV_QualityManager()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        instance = this;
        statics_.initApplicationTargetFramerate();
        int memory = Device.systemMemorySize;
        if (memory < 3072)
        {
            highPolyTrees.setActive2(false);
            if (playerCameraF != null) playerCameraF.farClipPlane = 210f;
        }
        if (memory < 2048 && playerCameraF != null) playerCameraF.farClipPlane = 185f;
        if (playerCameraF != null) memoryFarClip = playerCameraF.farClipPlane;
        applyLevelFarClip();
    }

    void Update()
    {
        if (QualitySettings.GetQualityLevel() != farClipLevel) applyLevelFarClip();
    }

    /// <summary>The camera draws no farther than the level allows, nor than the memory check left it.</summary>
    private void applyLevelFarClip()
    {
        farClipLevel = QualitySettings.GetQualityLevel();
        if (playerCameraF != null) playerCameraF.farClipPlane = Math.Min(memoryFarClip, QualitySettings.farClipDistance);
    }

    IEnumerator Start()
    {
        yield return new WaitSeconds(1f);
    }

    public void setWaterOption(int x)
    {
        if (WATER_CHECK_AWAKE)
        {
            opengl = Device.graphicsDeviceType != "Vulkan";
            defWater.setActive2(!opengl);
            openGLWater.setActive2(opengl);
        }
        if (opengl) statics_.oneTrueAmongAll(openGLWaters, x);
        else
            for (int i = 0; i < waterOptions.Length; i++) waterOptions[i].waterGO.setActive2(i == x);
    }

    public void setQualitySetting(int n) => QualitySettings.SetQualityLevel(n, true);

    public void auto_mFunc(bool low) => setQualitySetting(low ? 0 : 1);

    public void auto_quality_manage()
    {
        if (autoOnce) return;
        autoOnce = true;
        setQualitySetting(sysMemory >= 4000 ? 1 : 0);
    }

    public void extraLights() => wpLights.setActiveArr(WaterPassPipeline_enableELights);

    public void setAndroidBlit(bool on) { }
}
