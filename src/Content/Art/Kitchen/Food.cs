using SkiaSharp;

namespace Quillmoor.Content.Art.Kitchen;

/// <summary>
/// One food: <see cref="Layer"/> draws its side view on the 256 x 96 layer grid (what stacks on
/// the tray and in the order), <see cref="Icon"/> its picture on the 128 x 128 button grid.
/// </summary>
internal sealed record Food(string Id, int Version, Action<SKCanvas> Layer, Action<SKCanvas> Icon);
