using System.Collections;
using Castlemend.Platform.Engine.Drawing;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.Time;

namespace Castlemend.Castle.Rooms;

/// <summary>
/// A door's opening and a crystal's powering, the clickable's side of opening rooms: bars away, sounds
/// and effects, then the board's unlock or fog clearing. A second start while the first waits skips to
/// the board's step, which acts on a room once. Before the last step the price is checked against the
/// save again: another room may have spent it meanwhile, and then the object waits for the next tap.
/// </summary>
public sealed class RoomSequences(ClickableInCastle clickable)
{
    public const float DoorOpenSeconds = 1f;
    public const float CrystalStepSeconds = 1f;
    public const float EffectSeconds = 1f;
    public const float DarkCrystalSeconds = 3f;
    public const int EffectOrderAbove = 10;

    private BoardCastle? Board => clickable.boardCastle;

    private bool StatusShown => clickable.statusBar.IsAlive() && clickable.statusBar.activeSelf;

    public IEnumerator OpenRoom()
    {
        if (Board is not { } board) yield break;
        if (StatusShown && !clickable.isActivated)
        {
            clickable.isActivated = true;
            HideBars();
            clickable.uiSoundManager?.DoorLock();
            yield return new WaitForSeconds(DoorOpenSeconds);
            if (clickable.RoomState == -1 && !Affordable(board.Save.levelKeys))
            {
                Refuse();
                board.ShowDoorLockedText();
                yield break;
            }
            clickable.uiSoundManager?.DoorOpen();
        }
        board.UnlockRoom(clickable.roomID);
    }

    public IEnumerator ActivateCrystal()
    {
        if (Board is not { } board) yield break;
        if (!StatusShown || clickable.isActivated)
        {
            clickable.StartCoroutine(board.StopRoomFog(clickable.roomID));
            yield break;
        }
        clickable.isActivated = true;
        HideBars();
        Effect(board.crystalPrepareFX);
        clickable.uiSoundManager?.CrystalPrep();
        yield return new WaitForSeconds(CrystalStepSeconds);
        Effect(board.crystalActivateFX);
        board.StartCoroutine(board.ShakeCameraAfterDelay());
        clickable.uiSoundManager?.CrystalShoot();
        yield return new WaitForSeconds(CrystalStepSeconds);
        if (clickable.RoomState == 0 && !Affordable(board.Save.scoreCastle))
        {
            Refuse();
            board.ShowCrystalLockedText();
            yield break;
        }
        clickable.ActiveCrystalFX();
        clickable.StartCoroutine(board.StopRoomFog(clickable.roomID));
    }

    public void ActiveCrystalFX()
    {
        if (clickable.darkCrystal.IsAlive())
        {
            var dark = clickable.darkCrystal;
            clickable.StartCoroutine(SceneryFade.FadeAway(dark, DarkCrystalSeconds));
            clickable.World.Destroy(dark, DarkCrystalSeconds);
        }
        if (!clickable.crystalFX.IsAlive()) return;
        var fx = clickable.crystalFX;
        fx.SetActive(true);
        fx.transform.SetParent(clickable.transform);
        SetParticleOrder(fx, CrystalOrder + 1);
    }

    // Asked only while the room still waits for this object: a second tap may have opened it meanwhile.
    private bool Affordable(int held) => held >= clickable.hitPointsOriginal;

    // The sequence did not pay: the object is as before its tap, its bar showing what is held now.
    private void Refuse()
    {
        clickable.isActivated = false;
        var board = Board!;
        clickable.UpdateScore(clickable.clickableObjectType == ClickableObjectType.roomDoor ? board.Save.levelKeys : board.Save.scoreCastle);
    }

    private void HideBars()
    {
        if (clickable.hitPointBar.IsAlive()) clickable.hitPointBar.SetActive(false);
        if (clickable.statusBar.IsAlive()) clickable.statusBar.SetActive(false);
    }

    private int CrystalOrder => clickable.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0;

    private void Effect(string template)
    {
        var world = clickable.World;
        if (!world.Templates.Has(template)) return;
        var fx = world.Instantiate(template, clickable.transform.position with { Z = 0 });
        SetParticleOrder(fx, CrystalOrder + EffectOrderAbove);
        world.Destroy(fx, EffectSeconds);
    }

    private static void SetParticleOrder(GameObject effect, int order)
    {
        if (effect.GetComponent<ParticleEffect>() is { } own) own.sortingOrder = order;
        foreach (var child in effect.transform.children)
            if (child.gameObject.GetComponent<ParticleEffect>() is { } particles) particles.sortingOrder = order;
    }
}
