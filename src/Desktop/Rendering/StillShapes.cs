using Dropkeep.Engine;

namespace Dropkeep.Desktop.Rendering;

/// <summary>
/// Decides, frame by frame, which of a camera's shapes are drawn from a picture kept from an
/// earlier frame (the still layer) and which are drawn afresh. A solid shape joins the layer once
/// it has been placed exactly the same way (mesh, placement, colour, shading) for a while under a
/// camera that has not moved either. The layer is dropped the moment anything it holds would look
/// different: one of its shapes moves, changes or goes away, or the view changes (the camera, the
/// picture's size or place, its background). A shape that moved after joining must then hold still
/// for much longer before it joins again, so a shape that only rests now and then does not have
/// the layer drawn again each time.
/// </summary>
public sealed class StillShapes
{
    /// <summary>How many frames a shape and the camera hold still before the layer is drawn with them.</summary>
    public const int StillFrames = 30;

    /// <summary>How many times longer a shape must hold still after it moved while in the layer.</summary>
    public const int RestlessFactor = 8;

    private const int LongestWait = 1 << 20;

    private readonly Dictionary<ShapeRenderer, State> _states = new(1024, ReferenceEqualityComparer.Instance);
    private readonly List<State> _seen = new(1024);
    // The records of shapes gone, kept for shapes to come: a burst of coins makes no garbage here.
    private readonly Stack<State> _spare = new();
    private View _view;
    private View _layerView;
    private int _viewStillFor;
    private int _framesSinceDrawn;
    private bool _broken;
    private int _layerSeen;
    private int _frame;

    /// <summary>How many shapes the layer holds now (0 when there is no layer).</summary>
    public int LayerCount { get; private set; }

    public bool HasLayer => LayerCount > 0;

    /// <summary>Starts a frame seen through <paramref name="view"/>.</summary>
    public void BeginFrame(in View view)
    {
        _viewStillFor = view == _view ? _viewStillFor + 1 : 0;
        _view = view;
        _broken = HasLayer && view != _layerView;
        _layerSeen = 0;
        _seen.Clear();
        _framesSinceDrawn++;
        _frame++;
    }

    /// <summary>
    /// Notes a shape as it will be drawn this frame (its mesh slot and instance); after
    /// <see cref="Decide"/>, <see cref="InLayer"/> tells by the order of these calls whether it is in the layer.
    /// </summary>
    public void Observe(ShapeRenderer shape, int slot, in ShapeInstance instance)
    {
        if (!_states.TryGetValue(shape, out var state))
        {
            state = _spare.TryPop(out var spare) ? spare : new State();
            (state.Required, state.StillFor, state.InLayer) = (StillFrames, -1, false);
            _states.Add(shape, state);
        }
        var same = state.StillFor >= 0 && state.Slot == slot && Same(state.Placement, instance);
        state.Slot = slot;
        state.Placement = instance;
        state.SeenFrame = _frame;
        state.StillFor = same ? state.StillFor + 1 : 0;
        if (!same && state.InLayer)
        {
            _broken = true;
            state.Required = Math.Min(LongestWait, state.Required * RestlessFactor);
        }
        if (state.InLayer)
            _layerSeen++;
        _seen.Add(state);
    }

    /// <summary>
    /// After every shape of the frame was observed: whether the layer is kept as it is, must be drawn
    /// again (with the shapes that now count as still), or is not used this frame.
    /// </summary>
    public LayerDecision Decide()
    {
        // A shape of the layer that is no longer drawn at all (hidden, inactive, destroyed).
        if (HasLayer && _layerSeen != LayerCount)
            _broken = true;
        ForgetUnseen();
        if (_broken)
            Drop();
        var viewStill = _viewStillFor >= StillFrames;
        var waiting = 0;
        for (var i = 0; i < _seen.Count; i++)
        {
            if (!_seen[i].InLayer && IsStill(_seen[i]))
                waiting++;
        }
        // Growing a layer that works waits a while, so shapes coming to rest one after another do not
        // have it drawn again frame after frame.
        if (viewStill && waiting > 0 && (!HasLayer || _framesSinceDrawn >= 2 * StillFrames))
        {
            LayerCount = 0;
            for (var i = 0; i < _seen.Count; i++)
            {
                _seen[i].InLayer = IsStill(_seen[i]);
                if (_seen[i].InLayer)
                    LayerCount++;
            }
            _layerView = _view;
            _framesSinceDrawn = 0;
            return LayerDecision.Draw;
        }
        return HasLayer ? LayerDecision.Keep : LayerDecision.None;
    }

    /// <summary>Whether the shape observed as the <paramref name="index"/>th of this frame is drawn from the layer.</summary>
    public bool InLayer(int index) => _seen[index].InLayer;

    /// <summary>Forgets the layer (the picture it was kept in is gone); the shapes keep their stillness.</summary>
    public void Drop()
    {
        foreach (var state in _states.Values)
            state.InLayer = false;
        LayerCount = 0;
    }

    private static bool IsStill(State state) => state.StillFor >= state.Required && state.Placement.Color >> 24 == 255;

    /// <summary>Shapes not drawn this frame start afresh if they come back.</summary>
    private void ForgetUnseen()
    {
        if (_seen.Count == _states.Count)
            return;
        foreach (var (shape, state) in _states)
        {
            if (state.SeenFrame == _frame)
                continue;
            _states.Remove(shape);
            _spare.Push(state);
        }
    }

    private static bool Same(in ShapeInstance a, in ShapeInstance b) =>
        a.Model == b.Model && a.Color == b.Color && a.Stretch == b.Stretch && a.Lit == b.Lit;

    /// <summary>What the layer's picture depends on besides its shapes.</summary>
    public readonly record struct View(Camera Camera, System.Numerics.Matrix4x4 WorldToClip, int X, int Y, int Width, int Height, Color Background);

    private sealed class State
    {
        public int Slot;
        public ShapeInstance Placement;
        public int StillFor;
        public int Required;
        public bool InLayer;
        public int SeenFrame;
    }
}
