namespace Trelk.UI;

// Popups that only show what their template holds. Each kind needs a class of its own: an open popup is found by its class.

public sealed class Popup_Error_Internet : ClosablePopup;

public sealed class Popup_Error_Server : ClosablePopup;

public sealed class Popup_Error_Update : ClosablePopup;

public sealed class Popup_NotEnoughCash : ClosablePopup;

public sealed class Popup_NotEnoughTokens : ClosablePopup;

public sealed class Popup_NotificationPermission : ClosablePopup;

public sealed class Popup_RateUs : ClosablePopup;

public sealed class Popup_Rules : ClosablePopup;

public sealed class Popup_WatchAd : ClosablePopup;

public sealed class Popup_CheckOutTrelk : ClosablePopup;

public sealed class Popup_AccountFound : ClosablePopup;

public sealed class Popup_Welcome : Popup;
