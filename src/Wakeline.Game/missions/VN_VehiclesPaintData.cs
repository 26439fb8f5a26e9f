using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Paint data per vehicle: a body material index each; unused.</summary>
public class VN_VehiclesPaintData : EngineObject
{
    [Serializable]
    public class paintData
    {
        public int bodyMatIndex;
    }

    public paintData[] vehiclesPaintList = Array.Empty<paintData>();

    public void f1() { }
}
