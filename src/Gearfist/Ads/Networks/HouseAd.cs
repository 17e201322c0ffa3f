using Color = Gearfist.Platform.Rendering.Color;

namespace Gearfist.Ads.Networks;

/// <summary>
/// What a simulated network's ad shows: one of our own made-up games or shops, in its colours.
/// The robot on the poster wears <see cref="body"/> with a glow of <see cref="glow"/>.
/// </summary>
public sealed record HouseAd(string title, string tagline, string footer, Color background, Color body, Color glow);
