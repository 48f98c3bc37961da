using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Ruvano.Engine.UI;

namespace Ruvano.UI;

/// <summary>
/// The layer canvases by layer, kept by the layer's number: a read-only map whose lookups hash
/// nothing and whose enumeration (in layer order) allocates nothing. Layers without a canvas are
/// not in it.
/// </summary>
public sealed class CanvasLayerMap : IReadOnlyDictionary<ECanvasLayer, Canvas>
{
    private readonly Canvas?[] canvases = new Canvas?[(int)ECanvasLayer.unknown];

    /// <exception cref="KeyNotFoundException">The layer has no canvas.</exception>
    public Canvas this[ECanvasLayer key] => TryGetValue(key, out var canvas) ? canvas : throw new KeyNotFoundException("The layer " + key + " has no canvas.");

    public int Count
    {
        get
        {
            var count = 0;
            foreach (var canvas in canvases)
            {
                if (canvas is not null)
                    count++;
            }
            return count;
        }
    }

    public IEnumerable<ECanvasLayer> Keys => this.Select(static pair => pair.Key);

    public IEnumerable<Canvas> Values => this.Select(static pair => pair.Value);

    public bool ContainsKey(ECanvasLayer key) => TryGetValue(key, out _);

    public bool TryGetValue(ECanvasLayer key, [MaybeNullWhen(false)] out Canvas value)
    {
        value = (uint)key < (uint)canvases.Length ? canvases[(int)key] : null;
        return value is not null;
    }

    /// <summary>The layers with a canvas, in layer order.</summary>
    public Enumerator GetEnumerator() => new(canvases);

    IEnumerator<KeyValuePair<ECanvasLayer, Canvas>> IEnumerable<KeyValuePair<ECanvasLayer, Canvas>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Makes <paramref name="canvas"/> the canvas of <paramref name="layer"/>.</summary>
    internal void Set(ECanvasLayer layer, Canvas canvas) => canvases[(int)layer] = canvas;

    /// <summary>Walks the layers with a canvas, in layer order.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<ECanvasLayer, Canvas>>
    {
        private readonly Canvas?[] canvases;
        private int index;

        internal Enumerator(Canvas?[] canvases)
        {
            this.canvases = canvases;
            index = -1;
        }

        public readonly KeyValuePair<ECanvasLayer, Canvas> Current => new((ECanvasLayer)index, canvases[index]!);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (++index < canvases.Length)
            {
                if (canvases[index] is not null)
                    return true;
            }
            return false;
        }

        public void Reset() => index = -1;

        public readonly void Dispose()
        {
        }
    }
}
