/*
 * Ties the controls of the settings card to a SettingsModel created in OnStart. Clicks and switch
 * changes go to the model; its sound and haptic states and its privacy event come back to update
 * the switches, the icon and the privacy page. Controls are optional and null-checked.
 * SettingsView fills the public fields before OnStart reads them, and OnDestroy detaches the
 * control handlers.
 */
using _Tillfold.Scripts.Runtime.Models;
using _Tillfold.Scripts.Runtime.Presenters.Animations;
using _Tillfold.Scripts.Runtime.UI.UIElements;
using Tillfold.Engine;
using Tillfold.Engine.Tweening;
using Tillfold.Engine.UI;

namespace _Tillfold.Scripts.Runtime.Presenters;

/// <summary>The settings card over the HUD: the sound switch, the privacy page, and the way back to play.</summary>
public class SettingsPresenter : BasePresenter<SettingsPresenter>
{
    public SettingsPresenterAnimations? presenterAnimations;
    public UIButton? privacyPolicyButton;
    public UIToggleButton? soundToggle;
    public UIToggleButton? hapticToggle;
    public GameObject? vibrationToggleContainer;

    /// <summary>The in-game privacy page, hidden until asked for, and its close button.</summary>
    public RectTransform? privacyPage;
    public UIButton? privacyCloseButton;

    /// <summary>The speaker beside the switch, drawn with or without its sound waves.</summary>
    public Image? soundIcon;

    private SettingsModel? model;

    public SettingsModel? Model => model;

    protected override void OnStart()
    {
        base.OnStart();
        model = new SettingsModel();
        if (privacyPolicyButton != null) privacyPolicyButton.Clicked += model.ShowPrivacyPolicy;
        // The page opens on the model's event, so a click travels from the button through the
        // model and back here.
        model.OnPrivacyPolicyShown += ShowPrivacyPage;
        if (privacyCloseButton != null) privacyCloseButton.Clicked += HidePrivacyPage;
        presenterAnimations?.PlayShowAnimation();
        model.IsSoundOn.Subscribe(OnSoundStateChanged);
        model.IsHapticOn.Subscribe(OnHapticStateChanged);
        // The switches show the stored states before anyone listens, so opening the card writes nothing.
        if (soundToggle != null)
        {
            soundToggle.ValueChanged += model.ToggleSound;
            // The icon follows the switch directly, beside the call that hands the new value to
            // the model.
            soundToggle.ValueChanged += ShowSoundIcon;
        }
        if (hapticToggle != null) hapticToggle.ValueChanged += model.ToggleHaptic;
        // The haptic switch is wired like the sound one, but its row is hidden here, so the player
        // cannot reach it.
        vibrationToggleContainer?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (model == null) return;
        model.Dispose();
        // Removing a handler needs the same target object, so the field must still hold the model
        // used in OnStart.
        if (privacyPolicyButton != null) privacyPolicyButton.Clicked -= model.ShowPrivacyPolicy;
        if (privacyCloseButton != null) privacyCloseButton.Clicked -= HidePrivacyPage;
        if (soundToggle != null)
        {
            soundToggle.ValueChanged -= model.ToggleSound;
            soundToggle.ValueChanged -= ShowSoundIcon;
        }
        if (hapticToggle != null) hapticToggle.ValueChanged -= model.ToggleHaptic;
    }

    public void OnSoundStateChanged(bool isOn)
    {
        if (soundToggle != null) soundToggle.IsOn = isOn;
        ShowSoundIcon(isOn);
    }

    public void OnHapticStateChanged(bool isOn)
    {
        if (hapticToggle != null) hapticToggle.IsOn = isOn;
    }

    private void ShowSoundIcon(bool isOn)
    {
        if (soundIcon != null) soundIcon.Sprite = isOn ? "icon_sound_on" : "icon_sound_off";
    }

    private void ShowPrivacyPage()
    {
        if (privacyPage == null) return;
        privacyPage.GameObject.SetActive(true);
        // Each opening starts again from 0.6; the last one ended at 1, and from there the pop
        // would have nothing to grow.
        privacyPage.Transform.LocalScale = new System.Numerics.Vector3(0.6f);
        _ = privacyPage.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
    }

    private void HidePrivacyPage() => privacyPage?.GameObject.SetActive(false);
}
