namespace Funfair.Tests.Support;

/// <summary>One booth of a <see cref="MiniPark"/>.</summary>
internal sealed record BoothPlan(
    string Name,
    int Price,
    float RideTime = 10f,
    int Points = 10,
    bool Laying = false,
    bool Sit = true,
    bool Drive = false,
    bool WithExtras = true);
