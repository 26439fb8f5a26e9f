/*
 * While act is set, each frame turns TestT along a direction derived from VectorA and writes the
 * cross product of A and B to VectorC as Euler angles.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A scratch pad for direction and cross-product maths.</summary>
public class VectorsEXP : Behaviour
{
    public Transform? VectorA;
    public Transform? VectorB;
    public Transform? VectorC;
    public Transform? TestT;
    public Vector3 A;
    public Vector3 B;
    public Vector3 C;
    public Vector3 test;
    public Vector3 testV;
    public bool act;

    void Update()
    {
        if (!act) return;
        if (VectorA != null) test = VectorA.TransformDirection(VectorA.forward);
        if (TestT != null) TestT.rotation = Quaternion.LookRotation(test, transform.up);
        C = Vector3.Cross(A, B);
        // The conversion uses the rotation written here in the previous frame, so the angles can
        // change while A and B stay the same.
        if (VectorC != null) VectorC.eulerAngles = VectorC.InverseTransformDirection(C);
    }
}
