/*
 * Holds the castle's audio sources and plays them on request from the board, the menus and the
 * other scene code. One-shot sounds go through Effect, which reads the sound setting at the moment
 * of the call and skips a missing source. Music and ambient calls are handed to a MenuMusic, whose
 * coroutines run on this component. Methods that return an IEnumerator do their work only when the
 * caller starts them as coroutines.
 */
using System.Collections;
using Castlemend.Platform.Engine.Audio;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Menus.Panels;

namespace Castlemend.Menus;

/// <summary>
/// The castle's sounds: the menu music and its rests, the ambient calls, and the one-shot effects that
/// the board, the menus, the cutscenes and the dialog play. "Sound" gates every effect.
/// </summary>
public sealed class UISoundManager : Component
{
    public const float ManaHoldSeconds = 0.2f;
    public const float RewardContinueDelay = 0.2f;
    public const float QuestCollectDelay = 0.3f;

    public AudioSource? menuMusic;
    public AudioSource? buttonSound;
    public AudioSource? clouds;
    public AudioSource? wind;
    public AudioSource? crow;
    public AudioSource? crow2;
    public AudioSource? pigeon;
    public AudioSource? birdSong;
    public AudioSource? birdSong2;
    public AudioSource? upgrade;
    public AudioSource? keys;
    public AudioSource? reward;
    public AudioSource? rewardContinue;
    public AudioSource? mana;
    public AudioSource? merge1;
    public AudioSource? merge2;
    public AudioSource? merge3;
    public AudioSource? crystalPrep;
    public AudioSource? crystalShoot;
    public AudioSource? doorLock;
    public AudioSource? doorOpen;
    public AudioSource? creatureAppear;
    public AudioSource? creatureAppearLoop;
    public AudioSource? questCollect;
    public AudioSource? evilTeleport;
    public AudioSource? fingerClick;
    public AudioSource? fastMovement;
    public AudioSource? dialog;
    /// <summary>
    /// True while the hold after a mana sound lasts; further requests are dropped meanwhile.
    /// </summary>
    public bool isManaPlaying;
    /// <summary>
    /// Which merge sound comes next: 0, 1 or 2.
    /// </summary>
    public int mergeNumber;

    private MenuMusic? _music;

    private MenuMusic Music => _music ??= new MenuMusic(this);

    public override void Start()
    {
        // The settings come first, because MenuMusicPlay does nothing while the music setting has
        // no key.
        SoundSettings.CreateMissing(World.Settings);
        StartCoroutine(Music.AmbientSounds());
    }

    public override void Update() => Music.Frame();

    public void ButtonSoundPlay() => Effect(buttonSound);
    public void CloudsSoundPlay() => Effect(clouds);
    public void UpgradeSound() => Effect(upgrade);
    public void KeysCollected() => Effect(keys);
    public void CrystalPrep() => Effect(crystalPrep);
    public void CrystalShoot() => Effect(crystalShoot);
    public void DoorLock() => Effect(doorLock);
    public void DoorOpen() => Effect(doorOpen);
    public void CreatureAppear() => Effect(creatureAppear);
    public void EvilTeleport() => Effect(evilTeleport);
    public void FingerClick() => Effect(fingerClick);
    public void FastMovement() => Effect(fastMovement);
    public void Dialog() => Effect(dialog);

    public IEnumerator ManaCollected()
    {
        // A burst gives one sound per hold: of calls at 0, 0.05 and 0.1 s only the first plays,
        // and one at 0.25 s plays again. The routine has to run to its end, since the line after
        // the wait clears the flag.
        if (isManaPlaying) yield break;
        isManaPlaying = true;
        Effect(mana);
        yield return new WaitForSeconds(ManaHoldSeconds);
        isManaPlaying = false;
    }

    public IEnumerator RewardSound()
    {
        // Checked once for the pair, so both parts are allowed or refused together.
        if (!SoundSettings.SoundOn(World.Settings)) yield break;
        reward?.Play();
        yield return new WaitForSeconds(RewardContinueDelay);
        rewardContinue?.Play();
    }

    public IEnumerator QuestCollect()
    {
        yield return new WaitForSeconds(QuestCollectDelay);
        // Effect runs after the wait, so the setting that counts is the one in force when the
        // sound is due.
        Effect(questCollect);
    }

    public void MergeSound()
    {
        // Successive merges play merge1, merge2, merge3 and then merge1 again. The number moves on
        // even with the sound off, and a value outside 0 to 2 plays merge3 before the remainder
        // brings it back into range.
        Effect(mergeNumber switch { 0 => merge1, 1 => merge2, _ => merge3 });
        mergeNumber = (mergeNumber + 1) % 3;
    }

    /// <summary>
    /// Works as a switch: one call starts the loop and the next stops it, so the caller has to pair
    /// them.
    /// </summary>
    public void CreatureAppearLoop()
    {
        if (!SoundSettings.SoundOn(World.Settings) || creatureAppearLoop is null) return;
        if (creatureAppearLoop.isPlaying) creatureAppearLoop.Stop();
        else creatureAppearLoop.Play();
    }

    public void MenuMusicPlay() => Music.MenuMusicPlay();
    public void MenuMusicPause() => Music.MenuMusicPause();
    public IEnumerator MenuMusicStop() => Music.MenuMusicStop();
    public IEnumerator RestartMenuMusic() => Music.RestartMenuMusic();
    public IEnumerator AmbientSounds() => Music.AmbientSounds();

    private void Effect(AudioSource? source)
    {
        if (SoundSettings.SoundOn(World.Settings)) source?.Play();
    }
}
