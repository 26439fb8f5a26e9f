/*
 * Adds up frame time and, once it passes five seconds, turns off the camera at cameraIter and
 * turns on the next, each together with its audio listener.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A frame-rate test that cycles through three cameras, five seconds each.</summary>
public class FPSExampleMultiCam : Behaviour
{
    public Camera?[] cameras = new Camera?[3];
    public int cameraIter;
    public float cameraSwitchIter;

    void Start()
    {
        statics_.setTargetFrame_Rate(60);
        // Starts at 1, leaving camera 0 as it was set up.
        for (int i = 1; i < cameras.Length; i++) Switch(i, false);
    }

    void Update()
    {
        cameraSwitchIter += Time.deltaTime;
        if (cameraSwitchIter <= 5f) return;
        cameraSwitchIter = 0f;
        Switch(cameraIter, false);
        // Wraps at the end, from 2 to 0 with three cameras; the length test avoids a remainder by
        // zero on an empty array.
        cameraIter = cameras.Length > 0 ? (cameraIter + 1) % cameras.Length : 0;
        Log.Info("Switching to Camera" + cameraIter, this);
        Switch(cameraIter, true);
    }

    private void Switch(int i, bool on)
    {
        if (i < 0 || i >= cameras.Length) return;
        var cam = cameras[i];
        if (cam == null) return;
        cam.enabled = on;
        var listener = cam.GetComponent<AudioListener>();
        if (listener != null) listener.enabled = on;
    }
}
