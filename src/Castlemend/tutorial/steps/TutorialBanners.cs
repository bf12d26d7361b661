using System.Globalization;
using System.Numerics;
using Castlemend.Menus;
using Castlemend.Platform.Engine.Objects;
using Castlemend.Platform.Engine.UI;
using Castlemend.Platform.Services;

namespace Castlemend.Tutorial.Steps;

/// <summary>
/// The hint banners at the top and the bottom of the screen, the shared arrow pinned on a menu button
/// and the panel arrows made for a panel's button; shared by every step and cutscene.
/// </summary>
public sealed class TutorialBanners(TutorialManager owner)
{
    public const float SmallerScreenRatio = 1.5f;
    public const float SmallerScreenArrowScale = 0.8f;
    public static readonly Vector3 OffScreen = new(-1000, -1000, 0);

    // Where the top banner stood before it moved out of a pop-up's way.
    private (UiAnchors Anchors, Vector2 Position)? _topHome;

    /// <summary>The term's text with each "{n}" filled by the n-th argument.</summary>
    public void TopHint(string term, params object[] args)
    {
        PutTopHome();
        owner.tutorialHintPanel?.SetActive(true);
        owner.mergeHintImage?.SetActive(false);
        if (owner.tutorialHintPanelText is { } text) text.text = Fill(Translate(term), args);
    }

    public static string Fill(string text, object[] args)
    {
        for (int i = 0; i < args.Length; i++)
            text = text.Replace("{" + i.ToString(CultureInfo.InvariantCulture) + "}", Convert.ToString(args[i], CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return text;
    }

    public void HideTop()
    {
        owner.tutorialHintPanel?.SetActive(false);
        _heldBack = false;
        PutTopHome();
    }

    // The top banner a step showed, kept out of the way while a cutscene or its dialog plays.
    private bool _heldBack;
    private DialogCastleManager? _dialog;

    /// <summary>Each frame: a banner waits while a cutscene or a story dialog is on, and comes back after it.</summary>
    public void HoldBackDuringCutscene()
    {
        if (owner.tutorialHintPanel is not { } panel) return;
        _dialog ??= owner.World.FindObjectOfType<DialogCastleManager>();
        var cinematic = owner.cinematicManager;
        bool story = cinematic is { cutsceneFinished: false } || cinematic?.cinematicStripes is { activeSelf: true }
            || _dialog?.dialogPanel is { activeInHierarchy: true };
        if (story && panel.activeSelf)
        {
            panel.SetActive(false);
            _heldBack = true;
        }
        else if (!story && _heldBack)
        {
            panel.SetActive(true);
            _heldBack = false;
        }
    }

    /// <summary>
    /// Called each frame while a step waits: the top banner stands in the band under the pop-up while
    /// it is open, clear of its title, tabs and list, and at its own place otherwise.
    /// </summary>
    public void KeepTopClearOf(GameObject? popup)
    {
        if (popup is not { activeInHierarchy: true } || popup.transform.Find("Body")?.gameObject.GetComponent<UIRect>() is not { } body)
        {
            PutTopHome();
            return;
        }
        if (_topHome is not null || owner.tutorialHintPanel?.GetComponent<UIRect>() is not { } rect) return;
        _topHome = (new UiAnchors(rect.anchorMin, rect.anchorMax, rect.pivot), rect.anchoredPosition);
        // Sizes as built: a pop-up that is still growing in lays out smaller than it ends.
        float bodyBottom = ScreenPlaces.Of(body.gameObject).Y - body.sizeDelta.Y / 2;
        float y = MathF.Min(bodyBottom / 2, bodyBottom - rect.sizeDelta.Y / 2);
        ScreenPlaces.Put(rect.gameObject, new Vector2(ScreenPlaces.Of(rect.gameObject).X, y));
    }

    private void PutTopHome()
    {
        if (_topHome is not { } home || owner.tutorialHintPanel?.GetComponent<UIRect>() is not { } rect) return;
        home.Anchors.ApplyTo(rect);
        rect.anchoredPosition = home.Position;
        _topHome = null;
    }

    public void BottomHint(string term)
    {
        owner.tutorialHintPanelBottom?.SetActive(true);
        if (owner.tutorialHintPanelTextBottom is { } text) text.text = Translate(term);
    }

    public void HideBottom() => owner.tutorialHintPanelBottom?.SetActive(false);

    /// <summary>The shared arrow stays a child of the last button it was pinned on.</summary>
    public void PinArrow(GameObject? button)
    {
        var arrow = owner.tutorialArrow;
        if (arrow is null || !button.IsAlive()) return;
        arrow.SetActive(true);
        var at = ScreenPlaces.Of(button);
        arrow.transform.SetParent(button.transform, true);
        arrow.transform.localRotation = 0;
        ScreenPlaces.Put(arrow, at);
        ArrowAim.TouchEdge(arrow, button);
    }

    /// <summary>
    /// A fresh arrow off-screen; shown on the target, turned and scaled, when the target exists. Its tip
    /// touches the edge of the button it is aimed at: the target itself unless another is named.
    /// </summary>
    public GameObject? PanelArrow(GameObject? target, Vector2 offset, float rotation, float scale, GameObject? aimedAt = null)
    {
        var template = owner.tutorialArrowPrefab;
        if (template.Length == 0 || !owner.World.Templates.Has(template)) return null;
        var arrow = owner.Instantiate(template, OffScreen);
        if (!target.IsAlive())
        {
            arrow.SetActive(false);
            return arrow;
        }
        arrow.SetActive(true);
        var at = ScreenPlaces.Of(target);
        arrow.transform.SetParent(target.transform, true);
        ScreenPlaces.Put(arrow, at + offset);
        arrow.transform.localRotation = rotation;
        arrow.transform.localScale = new Vector3(scale, scale, scale);
        ArrowAim.TouchEdge(arrow, aimedAt.IsAlive() ? aimedAt : target);
        return arrow;
    }

    public float ScreenRatio => owner.World.Screen.Width == 0 ? 0 : (float)owner.World.Screen.Height / owner.World.Screen.Width;

    public void ScaleArrowForSmallerScreen()
    {
        if (ScreenRatio > SmallerScreenRatio && owner.tutorialArrow is { } arrow)
        {
            arrow.transform.localScale = new Vector3(SmallerScreenArrowScale, SmallerScreenArrowScale, SmallerScreenArrowScale);
            ArrowAim.TouchEdge(arrow, arrow.transform.parent?.gameObject);
        }
    }

    private string Translate(string term) => owner.World.Services.TryGet<ILocalization>()?.Translate(term) ?? "";
}
