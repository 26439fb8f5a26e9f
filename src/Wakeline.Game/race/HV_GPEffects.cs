/*
 * Answers coin pickups and stunts with sound, particles and, for coins, session cash. Start
 * prepares the audio sources and hangs the stunt particles on the player's boat once the player is
 * ready; the effects themselves run when coinEffect or stuntEffect is called. Both go through
 * audioPlayFunc, and both check for the end of gameplay first or right after hiding the coin. The
 * cash total lives in cashHandler, and the label only displays it.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The race's pickup and stunt effects: coins that pay into the session and come back, stunt particles and sounds.</summary>
public class HV_GPEffects : Behaviour
{
    public int soundIndex_stunt;
    public int soundIndex_coin;

    /// <summary>Each holds an audio source; its children hold the candidate clips.</summary>
    public Transform? as_stunt;
    public Transform? as_coin;
    public AudioSource? asrc_stunt;
    public AudioSource? asrc_coin;

    /// <summary>One child per stunt particle variant.</summary>
    public Transform? particles_par_stunt;
    public Transform? particles_par_coin;
    public int thisSessionCoinsCollected;
    public Text? cs_cashText;
    public bool stuntOnce;
    public bool testEff;

    IEnumerator Start()
    {
        playParticlesStunt(-1);
        yield return new WaitUntil(() => HV_RaceManager.playerReadyHV);
        yield return new WaitSeconds(1f);
        // Looked up only after the waits; audioPlayFunc skips a source that is still null, so an
        // earlier effect can run without sound.
        asrc_stunt = as_stunt != null ? as_stunt.GetComponent<AudioSource>() : null;
        asrc_coin = as_coin != null ? as_coin.GetComponent<AudioSource>() : null;
        var race = HV_RaceManager.instance;
        if (particles_par_stunt != null && race != null && race.livePlayer != null)
        {
            particles_par_stunt.SetParent(race.livePlayer.transform, false);
            particles_par_stunt.localPosition = new Vector3(0f, 1f, 0f);
        }
    }

    void Update()
    {
        if (!testEff) return;
        // Cleared before use, so setting the flag once plays the label effect once.
        testEff = false;
        if (cs_cashText != null) cs_cashText.SendMessage("playEffect", SendMessageOptions.DontRequireReceiver);
    }

    public void coinEffect(SceneObject coin)
    {
        // Hidden before the game-over check: a coin touched after the end disappears, but neither
        // pays nor comes back.
        coin.SetActive(false);
        if (KX_GameplayManager.GamePlayOver) return;
        // Run by this component, since the coin itself is now inactive. It returns after 7 seconds
        // and can pay again.
        StartSequence(coinBack(coin));
        thisSessionCoinsCollected++;
        cashHandler.addSessionCashS(100);
        audioPlayFunc(asrc_coin);
        coinUI();
    }

    private static IEnumerator coinBack(SceneObject coin)
    {
        yield return new WaitSeconds(7f);
        coin.setActive2(true);
    }

    public void coinUI()
    {
        if (cs_cashText == null) return;
        cs_cashText.text = cashHandler.getSessionCashS().ToString(System.Globalization.CultureInfo.InvariantCulture);
        cs_cashText.SendMessage("playEffect", SendMessageOptions.DontRequireReceiver);
    }

    public void stuntEffect(Vector3 position)
    {
        if (KX_GameplayManager.GamePlayOver || stuntOnce) return;
        stuntOnce = true;
        // Scheduled before the particle check, so the lock opens even without particles. A stunt 1
        // second after the last is ignored, one after 1.6 seconds plays.
        Invoke(nameof(restoreStunt), 1.5f);
        if (particles_par_stunt == null) return;
        // A world position, replacing the offset set in Start; as a child of the boat, the effect
        // still travels with it afterwards.
        particles_par_stunt.position = position;
        if (particles_par_stunt.childCount > 0) playParticlesStunt(Rand.Range(0, particles_par_stunt.childCount));
        audioPlayFunc(asrc_stunt);
    }

    public void restoreStunt() => stuntOnce = false;

    /// <summary>A random clip of the source's children, played unless the source plays already.</summary>
    public void audioPlayFunc(AudioSource? source)
    {
        if (source == null || source.transform.childCount == 0) return;
        var pick = source.transform.GetChild(Rand.Range(0, source.transform.childCount)).GetComponent<AudioSource>();
        // A child without an audio source leaves the previous clip in place.
        if (pick != null) source.clip = pick.clip;
        source.playCheck();
    }

    public void audioPlayFunc_2(Transform? t) => audioPlayFunc(t != null ? t.GetComponent<AudioSource>() : null);

    public void playParticlesStunt(int index)
    {
        if (particles_par_stunt == null) return;
        // Switched off first so that the variant is activated afresh, even when the same one is
        // drawn twice running. An index of -1 matches no child.
        if (index >= 0 && index < particles_par_stunt.childCount) particles_par_stunt.GetChild(index).gameObject.SetActive(false);
        statics_.oneTrueAmongAll(particles_par_stunt, index);
    }

    /// <summary>
    /// Pays and sounds like coinEffect, but without the game-over check and with no coin to hide or
    /// bring back.
    /// </summary>
    public void coinEffectOLD(Vector3 position)
    {
        thisSessionCoinsCollected++;
        cashHandler.addSessionCashS(100);
        audioPlayFunc(asrc_coin);
        coinUI();
    }
}
