using System.Numerics;
using Baize.Platform.Render;

namespace Baize.Content;

/// <summary>A rail's picture and where on it, in pixels, its sights and the middles of its pocket irons were painted.</summary>
internal sealed record RailPicture(TextureRecipe Recipe, IReadOnlyList<Vector2> Sights, IReadOnlyList<Vector2> Irons);
