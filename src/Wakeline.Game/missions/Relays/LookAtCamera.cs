using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Faces a camera (the main one when none is set): once at the start with lookOnlyOnAwake, else every frame.</summary>
public class LookAtCamera : Behaviour
{
    public Camera? lookAtCamera;
    public bool lookOnlyOnAwake;

    void Start()
    {
        if (lookAtCamera == null) lookAtCamera = Camera.main;
        if (lookOnlyOnAwake) look();
    }

    void Update()
    {
        if (!lookOnlyOnAwake) look();
    }

    private void look()
    {
        if (lookAtCamera != null) transform.LookAt(lookAtCamera.transform);
    }
}
