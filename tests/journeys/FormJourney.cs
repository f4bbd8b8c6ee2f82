/*
 * Opens the forms in a table one after another, in a single running game, and sends keystrokes to
 * prove the focus order. For each form the test finds the visible fields, types a different letter
 * into each while tabbing forward, steps backward twice, and compares all the texts at once. The
 * helpers below open and close the forms, and each close must lead back to the bare menu because
 * the next form is opened from there.
 */
using Marpa.Services;
using Trelk.UI;

namespace Marpa.Tests.Journeys;

/// <summary>Every form of more than one field: Tab goes on to the next field and Shift+Tab back, and what is typed lands there.</summary>
public sealed class FormJourney : AdPlay
{
    [Fact]
    public void Tab_and_shift_tab_move_through_the_fields_of_every_form()
    {
        LaunchToLobby();
        // Each row gives the name used in failure messages, the number of fields expected, and how
        // to open and close the form.
        var forms = new (string Form, int Fields, Action Open, Action Close)[]
        {
            ("sign in", 2, () => OpenSignIn("I have an account"), () => Host.Press("Cancel sign-in")),
            ("new account", 2, () => OpenSignIn("I'm new here"), () => Host.Press("Cancel sign-in")),
            ("contact", 2, () => OpenSettings("Contact Us", "Send"), CloseSettings),
            ("request data", 3, () => OpenPrivacy("Request my data"), ClosePrivacy),
            ("delete data", 2, () => OpenPrivacy("Delete my data"), ClosePrivacy),
        };

        foreach (var (form, count, open, close) in forms)
        {
            open();
            Host.RunFor(1);
            // Leaves out fields that are not running or not visible, such as those of other
            // screens. The order in which they are found is taken as the order Tab should follow.
            var fields = Scenes.FindAll<InputField>().Where(field => field.IsRunning && HeadlessHost.IsVisible(field.Node)).ToList();
            Assert.True(fields.Count == count, $"{form}: {fields.Count} fields");
            // Pressing the first field gives it the focus from which the tabbing starts.
            Host.Press(fields[0]);

            // A letter for each field, each typed after the Tab that should have moved to it, one frame at a time as a
            // player types; then round past the last field to the first, and back again.
            for (var i = 0; i < count; i++)
            {
                Host.Type(new Keystroke(null, ((char)('a' + i)).ToString()));
                Host.Type(new Keystroke(Key.Tab));
            }

            Assert.True(fields[0].IsFocused, $"{form}: Tab after the last field did not come round to the first");
            // Focus is on the first field again, so the first Shift+Tab wraps to the last and the
            // second goes to the one before it. Two fields end as "ay" and "bz", three as "a",
            // "by" and "cz".
            Host.Type(new Keystroke(Key.Tab, Shift: true));
            Host.Type(new Keystroke(null, "z"));
            Host.Type(new Keystroke(Key.Tab, Shift: true));
            Host.Type(new Keystroke(null, "y"));

            var expected = Enumerable.Range(0, count).Select(i => ((char)('a' + i)).ToString()).ToArray();
            expected[^1] += "z";
            expected[^2] += "y";
            Assert.Equal(expected, fields.Select(field => field.Text).ToArray());
            Assert.True(fields[^2].IsFocused, $"{form}: Shift+Tab did not step back");

            close();
            Host.RunFor(1);
            // Checked after every form, so that one left open is reported here and does not upset
            // the next row.
            Assert.Equal((State.Menu, false), (UIManager.Instance.UIState, UIManager.Instance.IsOpen(PopupType.Settings)));
        }
    }

    private void OpenSignIn(string mode)
    {
        // Raises the login event directly instead of pressing a button; something must be
        // subscribed to it by then.
        UIManager.Instance.UIEvents.LoginFacebook!();
        Host.RunUntil(() => Scenes.Find<SignInSheet>() is not null, what: "the sign-in sheet");
        Host.RunFor(1);
        Host.Press(mode);
    }

    private void OpenSettings(string row, string shows)
    {
        Host.Press("Settings");
        Host.Press(row);
        Host.WaitFor(shows);
    }

    /// <summary>
    /// Goes back twice, from the contact form and then from the settings, with a second between for
    /// the first to finish.
    /// </summary>
    private void CloseSettings()
    {
        UIManager.Instance.UIController.Back();
        Host.RunFor(1);
        UIManager.Instance.UIController.Back();
    }

    private void OpenPrivacy(string page)
    {
        OpenPrivacyChoices();
        Host.Press(page);
    }

    /// <summary>
    /// Close shuts the privacy page, and Back then leaves the screen it was opened from.
    /// </summary>
    private void ClosePrivacy()
    {
        Host.Press("Close");
        Host.RunFor(1);
        UIManager.Instance.UIController.Back();
    }
}
