/*
 * Builds the castle's sound component by hand, in code. Build makes one owner object with a
 * UISoundManager, then its local Source function makes a child object holding an AudioSource with
 * its clip set, and the result goes into a field of the manager. Volume and looping are then
 * adjusted on the few sources that need it. Build starts no sound itself; the caller gets the
 * filled manager back.
 */
using Castlemend.Content;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Audio;
using Castlemend.Platform.Engine.Objects;

namespace Castlemend.Scenes.Castle;

/// <summary>
/// The castle's sound component with one source per sound.
/// </summary>
public static class CastleSoundsBuilder
{
    /// <summary>
    /// Goes to the menu music alone; the other sources keep the volume a new AudioSource starts
    /// with.
    /// </summary>
    public const float MusicVolume = 0.5f;

    public static UISoundManager Build(GameWorld world)
    {
        var owner = world.CreateObject("UISoundManager");
        var sounds = owner.AddComponent<UISoundManager>();
        AudioSource Source(string name, string clip)
        {
            // Parenting to the owner keeps the sources under the manager's object, so the owner
            // has to exist before the first call.
            var source = world.CreateObject(name, parent: owner.transform).AddComponent<AudioSource>();
            source.clip = clip;
            return source;
        }
        sounds.menuMusic = Source("MenuMusic", GameSounds.MusicCastle);
        sounds.menuMusic.volume = MusicVolume;
        // The piece ends by itself, so the pause filled with wind follows each play.
        sounds.buttonSound = Source("ButtonSound", GameSounds.Click);
        sounds.clouds = Source("Clouds", GameSounds.Whoosh);
        sounds.wind = Source("Wind", GameSounds.Wind);
        // A looping source does not end by itself, so whatever starts the wind must also stop it.
        sounds.wind.loop = true;
        sounds.crow = Source("Crow", GameSounds.Crow);
        sounds.crow2 = Source("Crow2", GameSounds.Crow2);
        sounds.pigeon = Source("Pigeon", GameSounds.Pigeon);
        sounds.birdSong = Source("BirdSong", GameSounds.BirdSong);
        sounds.birdSong2 = Source("BirdSong2", GameSounds.BirdSong2);
        sounds.upgrade = Source("Upgrade", GameSounds.Coin);
        sounds.keys = Source("Keys", GameSounds.Coin);
        sounds.reward = Source("Reward", GameSounds.Win);
        sounds.rewardContinue = Source("RewardContinue", GameSounds.Coin);
        sounds.mana = Source("Mana", GameSounds.Pop);
        // The three merge sounds share one clip but not a source, so each can be played or tuned
        // without touching the others.
        sounds.merge1 = Source("Merge1", GameSounds.Merge);
        sounds.merge2 = Source("Merge2", GameSounds.Merge);
        sounds.merge3 = Source("Merge3", GameSounds.Merge);
        sounds.crystalPrep = Source("CrystalPrep", GameSounds.Crystal);
        sounds.crystalShoot = Source("CrystalShoot", GameSounds.Crystal);
        sounds.doorLock = Source("DoorLock", GameSounds.Door);
        sounds.doorOpen = Source("DoorOpen", GameSounds.Door);
        sounds.creatureAppear = Source("CreatureAppear", GameSounds.PowerUp);
        sounds.creatureAppearLoop = Source("CreatureAppearLoop", GameSounds.Shimmer);
        sounds.creatureAppearLoop.loop = true;
        sounds.questCollect = Source("QuestCollect", GameSounds.Coin);
        sounds.evilTeleport = Source("EvilTeleport", GameSounds.Whoosh);
        sounds.fingerClick = Source("FingerClick", GameSounds.Click);
        sounds.fastMovement = Source("FastMovement", GameSounds.Swap);
        sounds.dialog = Source("Dialog", GameSounds.Dialog);
        return sounds;
    }
}
