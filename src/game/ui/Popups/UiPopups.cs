/*
 * Fills the popup catalogue with a layout factory for each name, adding a condition where the
 * popup depends on a screen.
 */
namespace ZembraPulse.Game.UI;

/// <summary>The popups of the interface shell, registered by name with their guards.</summary>
public static class UiPopups
{
    public static void Register()
    {
        // The pattern is also false when there is no hub, so no separate null check is needed.
        PopupCatalog.Register(UISupport.POPUP_PAUSE, HubPauseGame.Layout, () => UISupport.Instance is { isPausePopupShow: false });
        PopupCatalog.Register(UISupport.POPUP_CHOOSE_LANGUAGE, ChooseLanguage.Layout, () => HomeController.Instance != null);
        PopupCatalog.Register(UISupport.POPUP_CREDIT, Credit.Layout);
        PopupCatalog.Register(UISupport.POPUP_RATE_US, RateUs.Layout);
        PopupCatalog.Register(UISupport.POPUP_FORCE_UPDATE, ForceUpdate.Layout);
    }
}
