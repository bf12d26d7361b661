using System.Collections;
using System.Globalization;
using Castlemend.Platform.Engine.Files;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;
using Castlemend.Platform.Services;
using PlayerState = Castlemend.State.Save.SaveData;
using Castlemend.State.Assets;
using Castlemend.State.Save;

namespace Castlemend.State;

// The single owner of the player state: loads it or makes a new game, and writes it whole to the
// save file on request, at most once a second with one trailing write for a burst of requests.
public partial class GameData : Component
{
    public const float SaveHoldSeconds = 1f;
    public const float PartSaveWindowSeconds = 0.1f;
    public const float MaxOwedHoldSeconds = 30f;

    // Anything larger is no save of ours; reading it whole could exhaust memory.
    public const long MaxSaveFileBytes = 64L * 1024 * 1024;

    // The registered owner of the running game, or null when there is none (or it was destroyed).
    public static GameData? gameData
    {
        get
        {
            var owner = GameWorld.Current?.Singletons.Get<GameData>();
            return owner.IsAlive() ? owner : null;
        }
    }

    public PlayerState saveData = new();

    // The level collection, read by the developer panel.
    public World? world;

    public int numberOfLevels = PlayerState.DefaultNumberOfLevels;
    public bool isInternetPopupShown;
    public bool gameDataStarted;
    public bool saveToFileScheduled;
    public bool saveInProgress;
    public bool savedMoveablesRecently;
    public bool savedCreaturesRecently;

    private bool moveablesCallDropped;
    private bool creaturesCallDropped;
    private bool quitting;

    // The quit's own write: it comes after every owed result was made, and nothing may hold it back.
    private bool finalWrite;

    // Set once the owner has been dropped by a developer restart or reset: it never writes again.
    private bool retired;

    // Set when the save file could not be read or moved aside: writing would destroy it.
    private bool writesBlocked;

    private bool saveFailing;
    private byte[]? spareSaveBuffer;
    private Action<byte[]>? giveBackSaveBuffer;
    private string notice = "";
    private double noticeUntil;

    public const string SaveFailedTerm = "notice_save_failed";
    public const string UnreadableSaveTerm = "notice_save_unreadable";
    public const string KeptAsideTerm = "notice_save_kept_aside";
    public const float NoticeSeconds = 8f;

    // Long enough to read a file's place from the screen.
    public const float KeptAsideNoticeSeconds = 20f;

    // The message line of the boot and castle scenes; it outlives a scene load.
    public string CurrentNotice => World.Time.UnscaledElapsed < noticeUntil ? notice : "";

    // Tells the player something about their save on screen, for a few seconds.
    public void Tell(string text, float seconds = NoticeSeconds)
    {
        if (text.Length == 0)
            return;
        notice = text;
        noticeUntil = World.Time.UnscaledElapsed + seconds;
    }

    public string SavePath => World.Files.PersistentDataPath + SaveFile.FileName;

    public override void Awake()
    {
        var registered = World.Singletons.Get<GameData>();
        if (registered.IsAlive() && registered != this)
        {
            World.Destroy(gameObject);
            return;
        }
        World.Singletons.Set(this);
        gameObject.KeepAcrossLoads = true;
        LoadState();
    }

    public override void OnDestroy()
    {
        if (World.Singletons.Get<GameData>() == this)
            World.Singletons.Set<GameData>(null);
    }

    private void LoadState()
    {
        try
        {
            LoadOrStartState();
        }
        catch (Exception e)
        {
            // Not a damaged file (that one is kept aside): the load itself broke, so the file on disk
            // may be whole, and writing what this run holds would replace it.
            writesBlocked = true;
            Log.Error($"Loading the save file {SavePath} failed ({e.GetType().Name}: {e.Message}). It is left as it is and this run does not save.");
            Tell(World.Services.TryGet<ILocalization>()?.Translate(UnreadableSaveTerm) ?? "");
            saveData = PlayerState.NewGame(numberOfLevels);
        }
    }

    private void LoadOrStartState()
    {
        var path = SavePath;
        if (!File.Exists(path))
        {
            NewGame();
            return;
        }
        byte[] bytes;
        try
        {
            bytes = ReadSaveFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file may be whole; only its reading failed. Writing would replace it, so this run never does.
            writesBlocked = true;
            Log.Error($"Save file {path} cannot be read: {e.Message}. It is left as it is and this run does not save.");
            Tell(World.Services.TryGet<ILocalization>()?.Translate(UnreadableSaveTerm) ?? "");
            saveData = PlayerState.NewGame(numberOfLevels);
            return;
        }
        var loaded = TryDecode(bytes, out var problem, out var repaired);
        if (loaded is not null)
        {
            saveData = loaded;
            if (repaired)
                KeepCopyOfRepairedFile(path);
            return;
        }
        Log.Error($"Save file {path} could not be read: {problem}. Starting a new game.");
        KeepBadFile(path);
        NewGame();
    }

    // A file far larger than any save is read as empty, which the decoder calls damaged; the read
    // stops at the cap whatever length the file claims, and only a plain file is opened.
    private byte[] ReadSaveFile(string path)
    {
        try
        {
            return World.Files.Store.ReadAllBytes(path, MaxSaveFileBytes);
        }
        catch (FileTooLargeException)
        {
            Log.Error($"Save file {path} is larger than {MaxSaveFileBytes} bytes, far larger than any save");
            return [];
        }
    }

    private PlayerState? TryDecode(byte[] bytes, out string problem, out bool repaired)
    {
        repaired = false;
        try
        {
            var loaded = SaveFile.Decode(bytes, Log.Warning, out repaired, numberOfLevels);
            problem = loaded is null ? "its root object is not a SaveData record" : "";
            return loaded;
        }
        catch (SaveFileException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private void KeepBadFile(string path)
    {
        try
        {
            var aside = World.Files.Store.KeepAside(path, World.Clock.UtcNow);
            Log.Warning($"The unreadable save file was kept as {aside}");
            var text = World.Services.TryGet<ILocalization>()?.Translate(KeptAsideTerm) ?? "";
            Tell(text.Replace("{0}", aside, StringComparison.Ordinal), KeptAsideNoticeSeconds);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writesBlocked = true;
            Log.Error($"The unreadable save file could not be moved aside ({e.Message}); this session will not save, so it stays as it is.");
        }
    }

    // The file loaded with some members replaced; keep the original, since the next save overwrites it.
    private void KeepCopyOfRepairedFile(string path)
    {
        var stamp = World.Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var copy = $"{path}.bad-{stamp}";
        for (var n = 1; File.Exists(copy); n++)
            copy = $"{path}.bad-{stamp}-{n}";
        try
        {
            File.Copy(path, copy);
            Log.Warning($"Parts of the save file were unusable and start anew; the original is kept as {copy}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writesBlocked = true;
            Log.Error($"Parts of the save file were unusable and it could not be copied aside ({e.Message}); this session will not save, so it stays as it is.");
        }
    }

    private void NewGame()
    {
        var analytics = World.Services.TryGet<IAnalytics>();
        if (analytics is null)
            Log.Warning("No analytics service: tutorial start not sent");
        analytics?.TutorialStart();
        saveData = PlayerState.NewGame(numberOfLevels);
        SaveData();
    }

    // The save request: writes now, or once after the current write's hold, or is dropped when such
    // a later write already waits (it will write the state of its own moment).
    public void SaveData()
    {
        // During the quit the part saves only copy; the quit itself writes once at the end.
        if (retired || saveToFileScheduled || quitting)
            return;
        StartCoroutine(SaveWriter());
    }

    private IEnumerator SaveWriter()
    {
        if (saveInProgress)
            saveToFileScheduled = true;
        while (saveInProgress)
            yield return null;
        saveInProgress = true;
        try
        {
            // A castle caught between a removal or payment and what it makes is never written: the file
            // keeps the state before until the state after is whole. A sequence that never ends (a fault)
            // holds the writes no longer than a bound far past the longest one.
            var heldSince = World.Time.UnscaledElapsed;
            while (!finalWrite && Castle() is { ResultsOwed: true })
            {
                if (World.Time.UnscaledElapsed - heldSince > MaxOwedHoldSeconds)
                {
                    Log.Warning("The castle's timed results have been owed for " + MaxOwedHoldSeconds + " s; the save is written as it stands");
                    break;
                }
                yield return null;
            }
            WriteSaveFile();
            // Real time, so a paused game (time scale 0) still saves.
            yield return new WaitForSecondsRealtime(SaveHoldSeconds);
        }
        finally
        {
            saveInProgress = false;
            saveToFileScheduled = false;
        }
    }

    private void WriteSaveFile()
    {
        if (retired)
            return;
        if (writesBlocked)
        {
            Log.Warning("Save skipped: the unreadable save file is still in place");
            return;
        }
        // The castle as it stands in this frame, so the file is one moment of the game and never an item
        // copy older than the counters beside it.
        if (Castle() is { } castle)
        {
            CastleSnapshot.CopyMoveables(castle, saveData, Log);
            CastleSnapshot.CopyCreatures(castle, saveData, Log);
        }
        // The encoding reuses the buffer of the last save once that is on disk, so saving makes no
        // garbage on the large-object heap; a save while the last one is still being written takes a new one.
        var buffer = spareSaveBuffer ?? [];
        spareSaveBuffer = null;
        int length;
        try
        {
            length = SaveFile.Encode(saveData, ref buffer);
        }
        catch (Exception e)
        {
            spareSaveBuffer = buffer;
            SaveWritten(e);
            return;
        }
        // The frame pays for the encoding only; the writer writes, flushes and renames.
        World.Writer.Write(SavePath, buffer, length, SaveWritten, giveBackSaveBuffer ??= KeepSaveBuffer);
    }

    private void KeepSaveBuffer(byte[] buffer)
    {
        if (spareSaveBuffer is null || spareSaveBuffer.Length < buffer.Length)
            spareSaveBuffer = buffer;
    }

    private void SaveWritten(Exception? error)
    {
        if (error is null)
        {
            saveFailing = false;
            return;
        }
        Log.Error($"Saving to {SavePath} failed: {error.Message}");
        // Once per run of failures: every later request tries again and may well succeed.
        if (!saveFailing)
            Tell(World.Services.TryGet<ILocalization>()?.Translate(SaveFailedTerm) ?? "");
        saveFailing = true;
    }

    // Copies the castle's furniture items into the record, at most once per window; a call inside
    // the window is answered by one copy at its end, so items made in quick succession are all kept.
    public void SaveMoveables()
    {
        if (savedMoveablesRecently && !quitting)
        {
            moveablesCallDropped = true;
            return;
        }
        savedMoveablesRecently = true;
        moveablesCallDropped = false;
        StartCoroutine(MoveablesWindow());
        if (Castle() is { } castle)
            CastleSnapshot.CopyMoveables(castle, saveData, Log);
        SaveData();
    }

    private IEnumerator MoveablesWindow()
    {
        yield return new WaitForSecondsRealtime(PartSaveWindowSeconds);
        savedMoveablesRecently = false;
        if (moveablesCallDropped)
            SaveMoveables();
    }

    // Stamps the save time and copies the creature roster, with the same window as the items.
    public void SaveCreatures()
    {
        if (savedCreaturesRecently && !quitting)
        {
            creaturesCallDropped = true;
            return;
        }
        savedCreaturesRecently = true;
        creaturesCallDropped = false;
        StartCoroutine(CreaturesWindow());
        if (Castle() is { } castle)
        {
            if (castle.HasCreatureHouse)
                saveData.saveTime = DateTime.SpecifyKind(World.Clock.Now, DateTimeKind.Local);
            CastleSnapshot.CopyCreatures(castle, saveData, Log);
        }
        SaveData();
    }

    private IEnumerator CreaturesWindow()
    {
        yield return new WaitForSecondsRealtime(PartSaveWindowSeconds);
        savedCreaturesRecently = false;
        if (creaturesCallDropped)
            SaveCreatures();
    }

    // The castle of the loaded scene, when it has one.
    private ICastleSnapshot? Castle() => World.Singletons.Get<ICastleSnapshot>();

    public void SaveCollections(int collectionSize)
    {
        saveData.collectionTypeTag = QuestArrays.Collection(saveData.collectionTypeTag, collectionSize, Log);
        SaveData();
    }

    public void SaveDailyQuests() => SaveDailyQuests(saveData.dailyQuestTypeTag.Length);

    public void SaveDailyQuests(int questsSize)
    {
        QuestArrays.Normalize(ref saveData.dailyQuestTypeTag, ref saveData.dailyQuestLevel,
            ref saveData.dailyQuestTimesDone, questsSize, Log);
        SaveData();
    }

    public void SaveCampaignQuests() => SaveCampaignQuests(saveData.campaignQuestTypeTag.Length);

    public void SaveCampaignQuests(int questsSize)
    {
        QuestArrays.Normalize(ref saveData.campaignQuestTypeTag, ref saveData.campaignQuestLevel,
            ref saveData.campaignQuestTimesDone, questsSize, Log);
        SaveData();
    }

    // The last chance to keep the player's changes: every part is copied, even inside its window,
    // and the write happens now whatever is waiting.
    public override void OnApplicationQuit()
    {
        if (gameData != this || retired)
            return;
        quitting = true;
        finalWrite = true;
        try
        {
            // What the timed sequences still owe is made now: the save holds them as if they had run to their end.
            Castle()?.MakeOwedResults();
            SaveCreatures();
            SaveMoveables();
            SaveCampaignQuests();
            SaveDailyQuests();
        }
        finally
        {
            quitting = false;
        }
        saveToFileScheduled = false;
        saveInProgress = false;
        SaveData();
        finalWrite = false;
    }

    // Developer restart: the boot scene makes a new owner, which loads the save file again.
    public void RestartGame()
    {
        Retire();
        World.Scenes.Load("Start");
    }

    // Developer reset: no owner and no saves for the rest of this process; the next start is a new game.
    public void DeleteDataFile()
    {
        Retire();
        Log.Info("File Deleted!");
        try
        {
            File.Delete(SavePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete {SavePath}: {e.Message}");
        }
    }

    private void Retire()
    {
        retired = true;
        StopAllCoroutines();
        World.Singletons.Set<GameData>(null);
        World.Destroy(gameObject);
    }
}
