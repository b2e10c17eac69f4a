using CsCheck;
using Funfair.Engine.Core;
using Funfair.Game.Ads;
using Funfair.Game.Ads.Facade;

namespace Funfair.Tests.Game.Ads;

/// <summary>
/// Random damage to the shipped settings document, applied both as a stored copy at start and
/// as a downloaded text: nothing may throw, the stored copy may only ever become a document that
/// applied to its end, and every selection names a network the game knows.
/// </summary>
public sealed class SettingsFuzzTests
{
    // Pieces that once did harm, or that sit on the edges of the reader's rules.
    private static readonly string[] Tokens =
    {
        "NaN", "-1", "1e39", "Infinity", "2147483647", "-2147483648", "0", "", "M", "&#65;", "&amp;", "<![CDATA[x]]>", "<!-- c -->",
        "</", "<", ">", "\"", "<FailureStack><AdvertisementType Name=\"Admob\"/><AdvertisementType Name=\"Admob\"/><F/><F/></FailureStack>",
        "<Advertisement Name=\"GameFail\"><AdvertisementType Name=\"IconAd\"><Percentage>5</Percentage></AdvertisementType></Advertisement>",
        "<html>", "</html>", "<DelayPerAd Value=\"0\" />", "<Percentage>-5</Percentage>", "Vantoria_SERVER", "<!DOCTYPE x>", "\u0000", "\uFFFF",
    };

    private static readonly string Shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "VORNAds", "ManualXML", "com.vorn.funfair.xml"));

    private static readonly Gen<(int Kind, int At, int Length, int Token, char Char)> Edit =
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, Shipped.Length - 1], Gen.Int[1, 60], Gen.Int[0, Tokens.Length - 1], Gen.Char[' ', '~']);

    [Fact]
    public void Damaged_copies_of_the_shipped_document_never_throw_never_store_a_half_applied_document_and_select_only_known_networks()
    {
        Edit.Array[1, 4].Select(Mutate).Sample(text =>
        {
            using var install = new AdInstallation();
            install.Ship(Shipped);

            // As the stored copy at start.
            install.Store(text);
            var world = install.Start(out _);
            var h = AdvertisementHandler.GetInstance();
            var stored = install.StoredCopy();
            if (h.LocalCopyServed && File.Exists(install.StoredCopyPath + ".rejected"))
            {
                Assert.NotNull(stored);
                AssertApplies(install, stored);
            }
            else if (h.LocalCopyServed)
            {
                Assert.Equal(text, stored);
            }

            AssertSelectsKnownNetworks(h);

            // As a downloaded text over a good stored copy.
            install.Store(Shipped);
            install.Start(out _);
            h = AdvertisementHandler.GetInstance();
            bool applied = h.ReadFileFromXMLData(text);
            Assert.Equal(applied ? text : Shipped, install.StoredCopy());
            AssertSelectsKnownNetworks(h);
            GC.KeepAlive(world);
        }, iter: 300, threads: 4);
    }

    private static string Mutate((int Kind, int At, int Length, int Token, char Char)[] edits)
    {
        var text = Shipped;
        foreach (var (kind, at, length, token, c) in edits)
        {
            int i = Math.Min(at, text.Length);
            int n = Math.Min(length, text.Length - i);
            text = kind switch
            {
                0 => text.Remove(i, Math.Min(1, n)).Insert(i, c.ToString()),
                1 => text.Remove(i, n),
                2 => text.Insert(i, Tokens[token]),
                _ => text.Insert(i, text.Substring(i, n)),
            };
        }

        return text;
    }

    // A document the stored copy became must apply to its end at the next start, with no other copy to fall back on.
    private static void AssertApplies(AdInstallation install, string stored)
    {
        File.Delete(install.ShippedCopyPath);
        File.Delete(install.StoredCopyPath + ".rejected");
        install.Store(stored);
        install.Start(out _);
        var next = AdvertisementHandler.GetInstance();
        Assert.True(next.LocalCopyServed && !File.Exists(install.StoredCopyPath + ".rejected"), "the stored copy applies by itself");
        install.Ship(Shipped);
    }

    private static void AssertSelectsKnownNetworks(AdvertisementHandler h)
    {
        foreach (var moment in Enum.GetValues<AdvertisementEventType>())
        {
            for (int i = 0; i < 4; i++)
            {
                var t = h.GetAdTypeToShowAtAdEvent(moment);
                Assert.True(Enum.IsDefined(t) && t != AdvertisementType.IconAd, moment + " answered " + t);
            }
        }

        foreach (var network in Enum.GetValues<AdvertisementType>())
        {
            Assert.True(Enum.IsDefined(AdInitializer.FindNextAdEventToShowOnAdEventFailure(network)));
        }
    }
}
