/*
 * Shows the picture, amount and message of the reply held in Info; Redraw leaves the popup as it
 * is while Info is null.
 */
namespace Trelk.UI;

public sealed class Popup_CodeSuccessful(Image rewardImage, Label reward, Label message) : ClosablePopup, IPopupWithInfo<ReferralResponse>
{
    public static ReferralResponse? Info { get => InfoOfApp.Value; set => InfoOfApp.Value = value; }
    private static readonly AppLocal<ReferralResponse?> InfoOfApp = new();

    public override void Redraw()
    {
        if (Info is null) return;

        rewardImage.Sprite = Info.rewardSprite;
        reward.Text = Info.Reward.rewardAmount;
        message.Text = Info.message;
    }
}
