/*
 * Checks where the ad settings come from at start-up and what is written back. The handler tries
 * the stored copy, then the copy shipped with the game, and finally writes its built-in text for
 * the next start. Tests place files in a temporary installation, start a world, request the
 * handler, and then look at its events, the log and the file left behind. Starting again on the
 * same installation stands for the next run of the game.
 */
using Funfair.Engine.Core;
using Funfair.Engine.Services;
using Funfair.Game.Ads;
using static Funfair.Tests.Game.Ads.AdDocuments;

namespace Funfair.Tests.Game.Ads;

public sealed class AdSettingsLoaderTests : IDisposable
{
    /// <summary>
    /// The two documents name different moments, so the event type that was loaded tells which copy
    /// was used: GameStart for the stored one, GameFail for the shipped one.
    /// </summary>
    private static readonly string StoredDoc = Single("GameStart", 0, ("UnityAd", 100));
    private static readonly string ShippedDoc = Single("GameFail", 0, ("Vungle", 100));

    private readonly AdInstallation _install = new();

    public void Dispose() => _install.Dispose();

    /// <summary>
    /// Both copies exist and the stored one wins. The first five and last two log lines fix the
    /// order of the steps, and the final assertion shows that reading the stored copy does not
    /// rewrite it.
    /// </summary>
    [Fact]
    public void The_stored_copy_comes_first()
    {
        _install.Store(StoredDoc);
        _install.Ship(ShippedDoc);
        _install.Start(out var log);

        var h = AdvertisementHandler.GetInstance();

        Assert.Equal(AdvertisementEventType.GameStart, Assert.Single(h.AdEvents).DefinedName);
        Assert.Equal(
            new[] { "Creating Ads Handler Instance", "Advertisement Handler Constructor", "Trying to Read Persistance Storage " + _install.StoredCopyPath, "Read File Done", "Offline File With Data is :( Still Working" },
            log.Messages.Take(5));
        Assert.Equal("Loading Of All Files Done", log.Messages.SkipLast(1).Last());
        Assert.Equal("returning instance", log.Messages.Last());
        Assert.Equal(StoredDoc, _install.StoredCopy());
    }

    /// <summary>
    /// The shipped copy takes effect in the same run and is also saved. The second start therefore
    /// finds a stored copy and no longer reports a missing file.
    /// </summary>
    [Fact]
    public void Without_a_stored_copy_the_shipped_one_is_applied_and_stored()
    {
        _install.Ship(ShippedDoc);
        _install.Start(out var log);

        var h = AdvertisementHandler.GetInstance();

        Assert.Equal(AdvertisementEventType.GameFail, Assert.Single(h.AdEvents).DefinedName);
        Assert.Contains(log.Lines, l => l == (LogLevel.Info, "No File Found At Persistance Storage... Trying To Save Assets File To Storage"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(log.Contains("Trying to Read " + _install.ShippedCopyPath));
        Assert.Contains("<Advertisement Name=\"GameFail\">", _install.StoredCopy(), StringComparison.Ordinal);

        _install.Start(out var next);
        Assert.Equal(AdvertisementEventType.GameFail, Assert.Single(AdvertisementHandler.GetInstance().AdEvents).DefinedName);
        Assert.False(next.Contains("No File Found"));
    }

    /// <summary>
    /// The built-in text is only written in this run, not applied: there are no events and each
    /// request answers NONE, though the default failure stack is present. Its four events appear at
    /// the next start, when it is read as the stored copy.
    /// </summary>
    [Fact]
    public void Without_any_local_copy_the_built_in_text_is_stored_for_the_next_start()
    {
        _install.Start(out var log);
        var h = AdvertisementHandler.GetInstance();

        Assert.Empty(h.AdEvents);
        Assert.Equal(5, h.FailureStack.Length);
        Assert.Equal(AdvertisementType.NONE, h.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameComplete));
        Assert.Contains(log.Lines, l => l == (LogLevel.Error, "No File Found At Assets As Well... Trying To Save Hard Coded XML To Storage"));
        Assert.True(log.Contains("File written."));
        Assert.Equal(AdvertisementHandler.GetFileXMLData(), _install.StoredCopy());

        _install.Start(out _);
        Assert.Equal(4, AdvertisementHandler.GetInstance().AdEvents.Length);
    }

    /// <summary>
    /// Half of the text is not well-formed XML, so it cannot be parsed. This counts as a warning,
    /// and the shipped copy is both applied and written over the damaged one.
    /// </summary>
    [Fact]
    public void A_damaged_stored_copy_is_reported_and_replaced_from_the_shipped_copy()
    {
        _install.Store(StoredDoc[..(StoredDoc.Length / 2)]);
        _install.Ship(ShippedDoc);
        _install.Start(out var log);

        var h = AdvertisementHandler.GetInstance();

        Assert.Equal(AdvertisementEventType.GameFail, Assert.Single(h.AdEvents).DefinedName);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("The stored ad settings could not be read", StringComparison.Ordinal));
        Assert.Contains("GameFail", _install.StoredCopy(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The document is well formed, but its entry has no weight, so it fails while being applied.
    /// With no shipped copy to turn to, the run goes on without events and the error is kept on the
    /// handler. The rejected text is set aside next to the stored copy, and the built-in text takes
    /// its place, so the next start works again.
    /// </summary>
    [Fact]
    public void A_stored_copy_that_does_not_apply_with_no_copy_to_serve_instead_ends_ad_start_up_for_this_run_only()
    {
        const string Broken = "<Vantoria_SERVER><Advertisement Name=\"GameFail\"><AdvertisementType Name=\"Admob\" /></Advertisement></Vantoria_SERVER>";
        _install.Store(Broken);
        _install.Start(out var log);

        var h = AdvertisementHandler.GetInstance();

        Assert.Contains("Percentage", h.LocalDocumentError, StringComparison.Ordinal);
        Assert.False(h.LocalCopyServed);
        Assert.Empty(h.AdEvents);
        Assert.Equal(Broken, File.ReadAllText(_install.StoredCopyPath + ".rejected"));
        Assert.Equal(AdvertisementHandler.GetFileXMLData(), _install.StoredCopy());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("The stored ad settings could not be read", StringComparison.Ordinal));

        _install.Start(out _);
        var next = AdvertisementHandler.GetInstance();
        Assert.Null(next.LocalDocumentError);
        Assert.Equal(4, next.AdEvents.Length);
    }

    /// <summary>
    /// The directory must hold just the settings file afterwards; a leftover temporary file would
    /// show up in the listing.
    /// </summary>
    [Fact]
    public void Replacing_the_stored_copy_goes_through_a_temporary_file_and_leaves_none()
    {
        _install.Store(StoredDoc);
        _install.Start(out _);
        var h = AdvertisementHandler.GetInstance();

        Assert.True(h.ReplaceLocalXMLFileWithFileData(ShippedDoc));

        Assert.Equal(ShippedDoc, _install.StoredCopy());
        Assert.Equal(new[] { AdInstallation.Package + ".xml" }, Directory.GetFiles(_install.PersistentPath).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_keeps_the_previous_stored_copy()
    {
        _install.Store(StoredDoc);
        _install.Start(out var log);
        var h = AdvertisementHandler.GetInstance();
        // A directory with the name of the temporary file makes the write fail before the stored
        // copy is touched.
        Directory.CreateDirectory(_install.StoredCopyPath + ".tmp");

        Assert.False(h.ReplaceLocalXMLFileWithFileData(ShippedDoc));
        // The result tells whether the document was applied, not whether it was saved. Here the
        // new settings are active for this run, while the old text stays on disk for the next.
        Assert.True(h.ReadFileFromXMLData(ShippedDoc), "the document itself applied");

        Assert.Equal(StoredDoc, _install.StoredCopy());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("The stored ad settings could not be written", StringComparison.Ordinal));
        Assert.False(log.Contains("File written."));
    }

    /// <summary>
    /// The received text is stored as it is and not written out again from the parsed document, so
    /// the declaration, the comment and the line breaks survive.
    /// </summary>
    [Fact]
    public void A_text_that_applies_is_stored_exactly_as_received()
    {
        _install.Store(StoredDoc);
        _install.Start(out _);
        var h = AdvertisementHandler.GetInstance();
        var text = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Vantoria_SERVER>  <!-- kept -->\n" + Event("GameplayHome", 1, ("AppLovin", 5)) + "\n</Vantoria_SERVER>";

        Assert.True(h.ReadFileFromXMLData(text));

        Assert.Equal(text, _install.StoredCopy());
        Assert.Equal(AdvertisementEventType.GameplayHome, Assert.Single(h.AdEvents).DefinedName);
    }

    /// <summary>
    /// The handler belongs to a world: repeated requests return the same object and create it once,
    /// and a new start gets its own. Making the first world current again brings its handler back.
    /// </summary>
    [Fact]
    public void There_is_one_handler_per_run()
    {
        _install.Store(StoredDoc);
        var first = _install.Start(out var log);
        var a = AdvertisementHandler.GetInstance();
        Assert.Same(a, AdvertisementHandler.GetInstance());
        Assert.Equal(1, log.Count("Creating Ads Handler Instance"));
        Assert.Equal(2, log.Count("returning instance"));

        _install.Start(out _);
        Assert.NotSame(a, AdvertisementHandler.GetInstance());
        first.MakeCurrent();
        Assert.Same(a, AdvertisementHandler.instance);
    }

    /// <summary>
    /// Runs against the settings that ship with the game, so an edit to that data can fail here.
    /// The first value of the event type enumeration is skipped, and each remaining moment must be
    /// listed exactly once. Sorting makes their order in the document irrelevant. Each needs a
    /// total weight above 0, as it could not yield an ad otherwise.
    /// </summary>
    [Fact]
    public void The_shipped_game_data_applies_fully()
    {
        var world = TestWorld.Create(out var log);
        var h = AdvertisementHandler.GetInstance();

        Assert.Equal("com.vorn.funfair", VORNSettings.getANDROID_PACKAGE());
        Assert.EndsWith("/Data/VORNAds/ManualXML/com.vorn.funfair.xml", h.GetAdSettingsAssetsFilePath(), StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(Enum.GetValues<AdvertisementEventType>().Skip(1), h.AdEvents.Select(e => e.DefinedName).Order());
        Assert.All(h.AdEvents, e => Assert.True(e.MaximumPercentage > 0));
        Assert.Equal("VORN", h.ApplicationBrandNameSTR);
        Assert.Equal("VORN", h.FacadeSettings.SelectedBrand.BrandName);
        Assert.Same(VORNSettings.Of(world).Brand, h.FacadeSettings.SelectedBrand);
        Assert.True(h.FacadeSettings.ShouldShowPrivacyDialogue);
        Assert.True(File.Exists(h.GetAdSettingsPersistanceSotorageLocalFilePath()));
    }
}
