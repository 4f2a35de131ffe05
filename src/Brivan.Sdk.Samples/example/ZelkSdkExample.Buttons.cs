/*
 * Declares the sample screen's buttons and pairs each with its click handler. The fields start out
 * null and can be set from outside; Bindings reads them when called and returns a new list, so a
 * button assigned afterwards is missing from a list already taken. A null button still gets its
 * row, so whoever walks the list must expect null. A new button needs both a field and a row in
 * Bindings, and the rows follow the order of the fields.
 */
using Brivan.Engine.UI;

namespace Zelk;

public sealed partial class ZelkSdkExample
{
    /// <summary>
    /// The one button whose handler, OnRunApiTests, does not end in ButtonClicked, so searching for
    /// handlers by that suffix misses it.
    /// </summary>
    public Button? _zelkRunApiTestsButton;
    /// <summary>
    /// This handler and the next keep Zelk in their names, as the cross promotion one does; the
    /// other buttons with the _zelk prefix have handlers without it.
    /// </summary>
    public Button? _zelkGetUserIdButton;
    public Button? _zelkGetAccessTokenButton;
    /// <summary>
    /// Bound to OnGetLeaderboardsButtonClicked, plural, although the field is singular.
    /// </summary>
    public Button? _zelkGetLeaderboardButton;
    public Button? _zelkSetLeaderboardButton;
    public Button? _zelkGetLeaderboardOpponentButton;
    public Button? _zelkGetUserDataButton;
    public Button? _zelkSetUserDataButton;
    /// <summary>
    /// The properties pair runs set before get, the reverse of the user data pair above it;
    /// Bindings keeps the same order.
    /// </summary>
    public Button? _zelkSetUserDataPropertiesButton;
    public Button? _zelkGetUserDataPropertiesButton;
    public Button? _zelkSetAppUsernameButton;
    public Button? _zelkCheckAppUsernameAvailabilityButton;
    /// <summary>
    /// Here Facebook is part of the operation's name: the handler is
    /// OnGetFacebookAppUserPropertiesButtonClicked, not one of the OnFacebook handlers used by the
    /// last group of buttons.
    /// </summary>
    public Button? _zelkGetFacebookAppUserPropertiesButton;
    public Button? _zelkGetFacebookAppUsersButton;
    public Button? _zelkGetAllMatchesButton;
    public Button? _zelkGetUniqueMatchesButton;
    /// <summary>
    /// Follows the same naming as the Facebook app user buttons, with a handler that starts with
    /// OnGet.
    /// </summary>
    public Button? _zelkGetMatchesForFacebookUsersButton;
    public Button? _zelkStartMatchButton;
    public Button? _zelkStartQuickPlayMatchButton;
    public Button? _zelkSetMatchScoreButton;
    public Button? _zelkSurrenderMatchButton;
    public Button? _zelkShowCrossPromoButton;
    public Button? _zelkRequestNotificationPermissionsButton;
    public Button? _zelkScheduleLocalPushNotificationButton;
    public Button? _zelkCancelLocalPushNotificationButton;
    public Button? _zelkSendPushNotificationButton;
    public Button? _zelkSendPushDataButton;
    /// <summary>
    /// The four ad buttons do not share a handler: rewarded video, video, interstitial and banner
    /// each have their own row.
    /// </summary>
    public Button? _zelkLoadAdRewardedVideoButton;
    public Button? _zelkLoadAdVideoButton;
    public Button? _zelkLoadAdInterstitialButton;
    public Button? _zelkLoadAdBannerButton;
    /// <summary>
    /// From here on, the handlers go straight to ZelkFacebook.Instance. Login and user info also
    /// update the user shown on the screen; the others only log their answer.
    /// </summary>
    public Button? _facebookLoginButton;
    public Button? _facebookRequestPermissionsButton;
    public Button? _facebookGetUserInfoButton;
    public Button? _facebookGetScoreButton;
    public Button? _facebookGetApplicationScoresButton;
    /// <summary>
    /// Each click posts the same fixed score of 10, so the score buttons above have a known value
    /// to compare with.
    /// </summary>
    public Button? _facebookPostScoreButton;
    public Button? _facebookGetFriendsButton;

    /// <summary>Every button with its handler, in the order of the screen.</summary>
    public IReadOnlyList<(Button? Button, Action Handler)> Bindings() =>
    [
        (_zelkRunApiTestsButton, OnRunApiTests),
        (_zelkGetUserIdButton, OnZelkGetUserIdButtonClicked),
        (_zelkGetAccessTokenButton, OnZelkGetAccessTokenButtonClicked),
        (_zelkGetLeaderboardButton, OnGetLeaderboardsButtonClicked),
        (_zelkSetLeaderboardButton, OnSetLeaderboardButtonClicked),
        (_zelkGetLeaderboardOpponentButton, OnGetLeaderboardOpponentButtonClicked),
        (_zelkGetUserDataButton, OnGetUserDataButtonClicked),
        (_zelkSetUserDataButton, OnSetUserDataButtonClicked),
        (_zelkSetUserDataPropertiesButton, OnSetUserDataPropertiesButtonClicked),
        (_zelkGetUserDataPropertiesButton, OnGetUserDataPropertiesButtonClicked),
        (_zelkSetAppUsernameButton, OnSetAppUsernameButtonClicked),
        (_zelkCheckAppUsernameAvailabilityButton, OnCheckAppUsernameAvailabilityButtonClicked),
        (_zelkGetFacebookAppUserPropertiesButton, OnGetFacebookAppUserPropertiesButtonClicked),
        (_zelkGetFacebookAppUsersButton, OnGetFacebookAppUsersButtonClicked),
        (_zelkGetAllMatchesButton, OnGetAllMatchesButtonClicked),
        (_zelkGetUniqueMatchesButton, OnGetUniqueMatchesButtonClicked),
        (_zelkGetMatchesForFacebookUsersButton, OnGetMatchesForFacebookUsersButtonClicked),
        (_zelkStartMatchButton, OnStartMatchButtonClicked),
        (_zelkStartQuickPlayMatchButton, OnStartQuickPlayMatchButtonClicked),
        (_zelkSetMatchScoreButton, OnSetMatchScoreButtonClicked),
        (_zelkSurrenderMatchButton, OnSurrenderMatchButtonClicked),
        (_zelkShowCrossPromoButton, OnZelkShowCrossPromoButtonClicked),
        (_zelkRequestNotificationPermissionsButton, OnRequestNotificationPermissionsButtonClicked),
        (_zelkScheduleLocalPushNotificationButton, OnScheduleLocalPushNotificationButtonClicked),
        (_zelkCancelLocalPushNotificationButton, OnCancelLocalPushNotificationButtonClicked),
        (_zelkSendPushNotificationButton, OnSendPushNotificationButtonClicked),
        (_zelkSendPushDataButton, OnSendPushDataButtonClicked),
        (_zelkLoadAdRewardedVideoButton, OnLoadAdRewardedVideoButtonClicked),
        (_zelkLoadAdVideoButton, OnLoadAdVideoButtonClicked),
        (_zelkLoadAdInterstitialButton, OnLoadAdInterstitialButtonClicked),
        (_zelkLoadAdBannerButton, OnLoadAdBannerButtonClicked),
        (_facebookLoginButton, OnFacebookLoginButtonClicked),
        (_facebookRequestPermissionsButton, OnFacebookRequestPermissionsButtonClicked),
        (_facebookGetUserInfoButton, OnFacebookGetUserInfoButtonClicked),
        (_facebookGetScoreButton, OnFacebookGetScoreButtonClicked),
        (_facebookGetApplicationScoresButton, OnFacebookGetApplicationScoresButtonClicked),
        (_facebookPostScoreButton, OnFacebookPostScoreButtonClicked),
        (_facebookGetFriendsButton, OnFacebookGetFriendsButtonClicked),
    ];
}
