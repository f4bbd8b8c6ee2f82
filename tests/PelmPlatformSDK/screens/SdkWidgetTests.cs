/*
 * Tests small UI widgets by putting them on nodes in the test scene, stepping the host so that
 * they start, and then driving them by dispatched SDK events or direct calls. The checks read
 * plain state such as active flags, alpha, layout gap, sprites, child order, scale and rotation.
 * The helpers at the end build the scene pieces that a test needs more than once.
 */
using Marpa.Content;
using Pelm.Common;
using Pelm.Common.ContentItems;
using Pelm.Modules.UI;

namespace Marpa.Tests.Sdk;

/// <summary>The SDK's small scene widgets, placed in a scene as a game would place them.</summary>
public sealed class SdkWidgetTests : SdkTest
{
    [Fact]
    public void ABadgeFollowsItsOwnEventsOnlyAndStopsWhenItGoes()
    {
        StartSdk();
        // The icons are nodes of their own, outside the badges, so icon can still be checked after
        // its badge is destroyed.
        var (icon, idleIcon) = (Scenes.Add(new Node("Icon")), Scenes.Add(new Node("IdleIcon")));
        var badge = Scenes.Add(new Node("Badge").With(new UIButtonNotification(icon)
        {
            ShowOnGameEvent = GameEventType.OnNewChallange,
            HideOnUIEvent = UIEventType.OnChallengesButtonClicked,
        }));
        Scenes.Add(new Node("IdleBadge").With(new UIButtonNotification(idleIcon)));
        Host.Step();
        Assert.Equal((false, false), (icon.Active, idleIcon.Active));

        // A trigger left at None must not listen to the None event either.
        Sdk.GameEventManager.DispatchGameEvent(GameEventType.None, []);
        Sdk.UIManager.DispatchUIEvent(UIEventType.None, []);
        Assert.Equal((false, false), (icon.Active, idleIcon.Active));

        Sdk.GameEventManager.DispatchGameEvent(GameEventType.OnNewChallange, ["ignored"]);
        Assert.Equal((true, false), (icon.Active, idleIcon.Active));
        Sdk.UIManager.DispatchUIEvent(UIEventType.OnChallengesButtonClicked, []);
        Assert.False(icon.Active);

        badge.Destroy();
        // Lets the destruction take effect; the event that showed the icon before must then leave
        // it off.
        Host.Step();
        Sdk.GameEventManager.DispatchGameEvent(GameEventType.OnNewChallange, []);
        Assert.False(icon.Active);
    }

    [Fact]
    public void TheSubMenuFoldsOutOfTheSettingsButtonAndWithoutOneHearsNothing()
    {
        StartSdk();
        // No settings button is in the scene when this menu starts, so it has nothing to fold
        // into: it stays visible, and its layout keeps the gap of 12 that SubMenu gave it.
        var (lonely, lonelyGroup) = SubMenu();
        Host.Step();
        Sdk.UIManager.DispatchUIEvent(UIEventType.OnSettingsButtonClicked, []);
        Assert.Equal((false, 1f, 12f), (lonely.IsShown, lonely.Node.Alpha, lonelyGroup.Gap));

        // Has to be in the scene before the second menu starts, and its height of 120 is where the
        // folded gap of -120 comes from.
        Scenes.Add(new Node("Settings").Sized(160, 120).With(new UISettingsButton()));
        var (menu, group) = SubMenu();
        Host.Step();
        // Folded means transparent and also closed to input, or the unseen menu would still take
        // clicks.
        Assert.Equal((0f, false, false, -120f), (menu.Node.Alpha, menu.Node.Interactable, menu.Node.CatchesPointer, group.Gap));

        Sdk.UIManager.DispatchUIEvent(UIEventType.OnSettingsButtonClicked, []);
        Assert.Equal((1f, true, true, 30f), (menu.Node.Alpha, menu.Node.Interactable, menu.Node.CatchesPointer, group.Gap));
        Sdk.UIManager.DispatchUIEvent(UIEventType.OnSettingsButtonClicked, []);
        Assert.Equal((0f, false, -120f), (menu.Node.Alpha, menu.Node.Interactable, group.Gap));
        Assert.False(lonely.IsShown);
    }

    [Fact]
    public void PlacedWidgetsShowWhatTheyAreGivenAndMoveOnlyAsTold()
    {
        StartSdk();
        var (on, off) = (Assets.Sprite("consent_ads"), Assets.Sprite("consent_delete"));
        var icon = new Image();
        var toggle = new UIToggleButton(icon, on, off, isOn: false);
        var (picture, title, message, confirm) = (new Image(), Text(), Text(), Text());
        var popup = new UIPopup(picture, title, message, confirm);
        var (forward, backward) =
            (List(UI_ReorderOnAnimEvent.ReorderType.FirstToLast), List(UI_ReorderOnAnimEvent.ReorderType.LastToFirst));
        var burst = new UIRewardEntryBurstEffect();
        var shrunk = new Node("RateUsIcon") { Scale = new Vector2(0.2f) };
        Scenes.Add(new Node("Toggle").With(toggle)).Add(icon);
        // Starts hidden, so the later check proves that Show switches the popup on.
        Scenes.Add(new Node("Popup").With(popup)).Active = false;
        Scenes.Add(new Node("Burst").With(burst));
        Scenes.Add(new Node("RateUs").With(new UIRateUsPopupAnimations(shrunk))).Add(shrunk);
        Host.Step();

        Assert.Same(off, icon.Sprite);
        toggle.OnToggle();
        Assert.Same(on, icon.Sprite);
        toggle.OnToggle();
        Assert.Equal((false, off), (toggle.IsOn, icon.Sprite));

        var item = ContentItemUtility.CreateUIPopupItem(5);
        item.GetDetail<IconDetail>()!.ItemIcon = on;
        var detail = item.GetDetail<UIPopupDetail>()!;
        (detail.Title, detail.Message, detail.ConfirmationButtonText) = ("Daily gift", "Come back tomorrow", "Great");
        popup.Show(item);
        Assert.True(popup.Node.Active);
        Assert.Equal((on, "Daily gift", "Come back tomorrow", "Great"), (picture.Sprite, title.Text, message.Text, confirm.Text));

        forward.AnimEvent();
        backward.AnimEvent();
        // FirstToLast sends A behind C, while the list made with LastToFirst still reads as it was
        // built.
        Assert.Equal(["B", "C", "A"], forward.Node.Children.Select(child => child.Name));
        Assert.Equal(["A", "B", "C"], backward.Node.Children.Select(child => child.Name));

        // Starting the widget brought the icon from a scale of 0.2 to full size.
        Assert.Equal(Vector2.One, shrunk.Scale);
        // The step above may already have turned the burst, so the difference is what counts: 180
        // degrees in 2 seconds, compared after rounding to whole degrees.
        var turned = burst.Node.Rotation;
        Host.RunFor(2);
        Assert.Equal(180, burst.Node.Rotation - turned, 0);
    }

    private static (UISubSettingsButton, FlowLayout) SubMenu()
    {
        // The gap of 12 differs from both the folded and the open gap, so a layout left untouched
        // can be told apart.
        var (menu, group) = (new UISubSettingsButton(), new FlowLayout(Axes.Vertical) { Gap = 12 });
        Scenes.Add(new Node("Menu").With(group)).Add(new Node("SubMenu").With(menu));
        return (menu, group);
    }

    private static UI_ReorderOnAnimEvent List(UI_ReorderOnAnimEvent.ReorderType order)
    {
        var reorder = new UI_ReorderOnAnimEvent(order);
        var list = Scenes.Add(new Node("List").With(reorder));
        foreach (var name in new[] { "A", "B", "C" }) list.Add(new Node(name));
        return reorder;
    }

    private static Label Text() => Skin.Label("", Fonts.Body);
}
