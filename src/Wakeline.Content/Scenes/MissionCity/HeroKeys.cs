using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>Desktop keys for the hero's attack buttons: 1 to 6, and the left mouse button for the alternating melee strike.</summary>
public sealed class HeroKeys : Behaviour
{
    private static readonly KeyCode[] Keys = { KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6 };

    private animAttack? attack;

    void Start() => attack = GetComponent<animAttack>();

    void Update()
    {
        if (attack == null || !attack.enabled) return;
        for (int i = 0; i < Keys.Length; i++)
            if (Input.GetKeyDown(Keys[i])) attack.buttonAttack(i + 1);
        if (Input.GetMouseButtonDown(0)) attack.buttonAttackKP();
    }
}
