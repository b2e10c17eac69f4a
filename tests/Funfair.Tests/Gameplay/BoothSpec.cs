namespace Funfair.Tests.Gameplay;

/// <summary>One booth of a <see cref="MiniPark"/>.</summary>
internal sealed record BoothSpec(
    string Name,
    int Price,
    float RideTime = 10f,
    int Points = 10,
    bool Laying = false,
    bool Sit = true,
    bool Drive = false,
    bool WithExtras = true);
