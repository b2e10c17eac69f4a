namespace Funfair.Game.Platform.AdNetworks;

/// <summary>The games the simulated adverts show, and the promo card of each, made in code once.</summary>
public static class MakerGames
{
    public static readonly IReadOnlyList<MakerGame> All = new[]
    {
        new MakerGame("Roller Coaster Rush", "Build the wildest loops in town!", new Rgba(255, 120, 60), new Rgba(90, 30, 120), new Rgba(255, 230, 80), 0),
        new MakerGame("Bumper Car Mania", "Crash, spin and win!", new Rgba(40, 170, 255), new Rgba(20, 40, 110), new Rgba(255, 80, 120), 1),
        new MakerGame("Ferris Wheel Tycoon", "Run the park of your dreams", new Rgba(120, 220, 140), new Rgba(20, 90, 70), new Rgba(255, 255, 255), 2),
        new MakerGame("Haunted House Escape", "Can you find the way out?", new Rgba(120, 60, 200), new Rgba(20, 10, 40), new Rgba(150, 255, 120), 3),
        new MakerGame("Water Slide Splash", "Slide down the tallest tubes!", new Rgba(60, 220, 230), new Rgba(10, 80, 160), new Rgba(255, 240, 120), 0),
        new MakerGame("Carousel Dreams", "Ride the magic horses", new Rgba(255, 150, 200), new Rgba(140, 40, 90), new Rgba(255, 220, 120), 2),
    };

    private static readonly Lazy<Engine.Rendering.Texture2D>[] Cards =
        All.Select(g => new Lazy<Engine.Rendering.Texture2D>(() => PromoArt.Paint(g), LazyThreadSafetyMode.ExecutionAndPublication)).ToArray();

    public static Engine.Rendering.Texture2D Card(int index) => Cards[((index % Cards.Length) + Cards.Length) % Cards.Length].Value;

    /// <summary>
    /// Paints every card on a worker now, once per process, so a banner showing a game for the
    /// first time does not paint its card (a third of a megabyte) inside a frame.
    /// </summary>
    public static void PaintAhead()
    {
        if (Interlocked.Exchange(ref _paintingAhead, 1) == 0)
        {
            _ = Task.Run(static () =>
            {
                foreach (var card in Cards)
                {
                    _ = card.Value;
                }
            });
        }
    }

    private static int _paintingAhead;
}
