/*
 * Plays the consent screen on a test stage, without a window, and follows the player's answer
 * through three outcomes: the stored preference, the scene that is open, and what the next launch
 * does. Each test opens the scene and runs a frame before it looks at the result, because scene
 * changes show only after a frame. A relaunch gives a new engine, whose scenes must be registered
 * again before one is opened, while the stored preferences carry over. Documents and web addresses
 * are checked through the list of opened addresses that the stage records.
 */
using Atelier.Frontend;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.State;

namespace Atelier.Tests.Frontend;

/// <summary>The consent screen: the dialog until the player accepts, stored in the "IsFirstTime" preference.</summary>
public class ConsentTests : IDisposable
{
    private readonly FrontStage _stage = new();

    public ConsentTests() => Prepare(_stage.Engine);

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// The splash scene is a stub with one element: the tests need only its name to see that the
    /// game went on.
    /// </summary>
    private void Prepare(Engine engine)
    {
        ConsentLayout.Register(engine);
        engine.Scenes.Register(nameof(Scenes.MySplashScreen), s => s.Add("Splash"));
    }

    /// <summary>
    /// Looked up at each use, so after a relaunch it is the new scene's dialog and not one kept
    /// from the old engine.
    /// </summary>
    private Element Dialog => _stage.Find("Canvas/dialog");
    private VYX_ConsentScript Consent => _stage.Get<VYX_ConsentScript>("Canvas");

    private void Launch()
    {
        _stage.Open(ConsentLayout.SceneName);
        _stage.Frames(1);
    }

    private void Relaunch()
    {
        Prepare(_stage.Relaunch());
        Launch();
    }

    [Fact]
    public void The_first_launch_stores_0_and_shows_the_dialog_without_going_on()
    {
        Launch();

        Assert.True(Dialog.ActiveInHierarchy);
        Assert.Equal(ConsentLayout.SceneName, _stage.SceneName);
        Assert.True(_stage.Engine.Prefs.HasKey(VYX_ConsentScript.ConsentKey));
        // The default of -1 tells a stored 0 from a missing or unreadable value.
        Assert.Equal(0, _stage.Engine.Prefs.GetInt(VYX_ConsentScript.ConsentKey, -1));
    }

    [Fact]
    public void Declining_goes_on_to_the_splash_and_the_dialog_comes_back_at_the_next_launch()
    {
        Launch();
        _stage.Click("dialog/Panel/NoButton");
        _stage.Frames(1);
        Assert.Equal(nameof(Scenes.MySplashScreen), _stage.SceneName);

        Relaunch();
        Assert.True(Dialog.ActiveInHierarchy);
        Assert.Equal(ConsentLayout.SceneName, _stage.SceneName);
    }

    [Fact]
    public void Accepting_stores_consent_on_disk_at_once_and_later_launches_go_straight_on()
    {
        Launch();
        Consent.Yes();
        // Read before another frame runs, so the answer must be on disk when Yes returns, not at
        // some later save.
        Assert.Contains("\"IsFirstTime\": 1", File.ReadAllText(_stage.Engine.Prefs.FilePath));
        _stage.Frames(1);
        Assert.Equal(nameof(Scenes.MySplashScreen), _stage.SceneName);

        // Launch is not used here because it runs a frame: the dialog must already be hidden, or
        // absent, before the first one.
        Prepare(_stage.Relaunch());
        _stage.Open(ConsentLayout.SceneName);
        Assert.False(_stage.Engine.Scenes.Find("Canvas/dialog")?.ActiveInHierarchy ?? false);
        _stage.Frames(1);
        Assert.Equal(nameof(Scenes.MySplashScreen), _stage.SceneName);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Any_stored_value_but_0_counts_as_consent_given(int stored, bool dialogShown)
    {
        // Stored before the scene opens, since the script decides from it at launch. With 2 or -1
        // the splash is open after a single frame, just as with 1.
        _stage.Engine.Prefs.SetInt(VYX_ConsentScript.ConsentKey, stored);
        Launch();
        Assert.Equal(dialogShown ? ConsentLayout.SceneName : nameof(Scenes.MySplashScreen), _stage.SceneName);
    }

    [Fact]
    public void A_stored_text_instead_of_a_number_is_not_consent()
    {
        _stage.Engine.Prefs.SetString(VYX_ConsentScript.ConsentKey, "yes");
        Launch();
        Assert.True(Dialog.ActiveInHierarchy);
    }

    [Fact]
    public void The_document_buttons_show_the_shipped_documents_over_the_dialog_and_open_no_address()
    {
        Launch();
        _stage.Click("dialog/Panel/PrivacyButton");
        _stage.Frames(1);
        Assert.True(_stage.Find("Canvas/privacyPanel").ActiveSelf);
        _stage.Click("privacyPanel/Panel/CloseButton");
        // No frame runs between closing one document and opening the next, so both clicks must
        // take effect by the end of the same frame.
        _stage.Click("dialog/Panel/TermsButton");
        _stage.Frames(1);

        Assert.False(_stage.Find("Canvas/privacyPanel").ActiveSelf);
        Assert.True(_stage.Find("Canvas/termsPanel").ActiveSelf);
        Assert.Empty(_stage.Urls.Opened);
        Assert.True(Dialog.ActiveInHierarchy);
        Assert.Equal(ConsentLayout.SceneName, _stage.SceneName);
    }

    [Fact]
    public void A_document_with_a_web_address_offers_it_beside_the_shipped_text()
    {
        Launch();
        var canvas = _stage.Find("Canvas");
        // Built by hand to give the panel an address; it then has a WebButton, and the address is
        // opened only when that is clicked.
        var panel = DocumentPanel.Build(canvas, "webDocument", Atelier.Content.DocumentLinks.TermsFile, "https://example.org/terms", () => { });
        panel.SetActive(true);
        _stage.Click("webDocument/Panel/WebButton");
        Assert.Equal(["https://example.org/terms"], _stage.Urls.Opened.Select(u => u.ToString()));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void A_document_address_that_is_not_a_web_page_is_never_opened(string link)
    {
        Launch();
        Consent.PrivacyPolicyLink = link;
        // Called directly, so the link set on the line before is what the handler sees.
        Consent.openPrivacyPolicy();
        Assert.Empty(_stage.Urls.Opened);
    }

    [Fact]
    public void Without_a_dialog_both_answers_still_go_on()
    {
        foreach (var answer in new Action<VYX_ConsentScript>[] { c => c.Yes(), c => c.No() })
        {
            // Yes stores consent, which would send the second round straight to the splash and let
            // No pass untested.
            _stage.Engine.Prefs.DeleteAll();
            _stage.Load(ConsentLayout.SceneName);
            // Cleared before the first frame, so that frame and the answer both have to cope with
            // null.
            Consent.dialog = null;
            _stage.Frames(1);
            answer(Consent);
            _stage.Frames(1);
            Assert.Equal(nameof(Scenes.MySplashScreen), _stage.SceneName);
        }
    }
}
