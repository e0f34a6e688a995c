using Pelko.Engine.Puppet;

namespace Pelko.Packer.Characters;

/// <summary>
/// Writes the puppet model of a look: one rotation deformer for each joint of the rig (turn and breath
/// keyed on the joint's parameter), one textured mesh for each part on its joint's deformer (fitted to the part's drawn pixels), and the
/// part's forms, gaze and head-turn parallax baked into its vertex keyforms. Model units: frame pixels
/// over the frame's pixels per unit, from the frame's origin, y up.
/// </summary>
internal sealed partial class CharacterModel
{
    private readonly RigFrame _frame;
    private readonly List<RigParameter> _parameters;
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<string> _errors = [];

    public CharacterModel(RigFile rig, LookFile look)
    {
        _frame = rig.Frame;
        _parameters = [.. rig.Parameters, .. look.Parameters];
        for (var i = 0; i < _parameters.Count; i++)
        {
            if (!_parameterIndex.TryAdd(_parameters[i].Id, i))
            {
                _errors.Add($"parameter \"{_parameters[i].Id}\" is given twice");
            }
        }
        Joints = [.. rig.Joints, .. look.Joints];
        Parts = [.. rig.Parts.Concat(look.Layers).OrderBy(p => p.Order)];
        Springs = [.. rig.Springs, .. look.Springs];
        Idle = rig.Idle;
        Turn = Joints.Select(j => j.Turn).FirstOrDefault(t => t is not null);
        Touch = look.Touch;
    }

    /// <summary>The look's tappable parts, for the figure's template.</summary>
    public List<LookTouch> Touch { get; }

    public List<RigJoint> Joints { get; }

    /// <summary>Rig parts and the look's layers, by draw order (ties as the rig lists them, then the look).</summary>
    public List<RigPart> Parts { get; }

    public List<RigSpring> Springs { get; }

    public RigIdle Idle { get; }

    public RigTurn? Turn { get; }

    /// <summary>What does not fit together, as reasons.</summary>
    public IReadOnlyList<string> Errors => _errors;

    /// <summary>
    /// The model for these sprites placed on an atlas of <paramref name="atlasWidth"/> x <paramref name="atlasHeight"/>
    /// pixels; <paramref name="scale"/> is raster pixels per frame pixel. Null when a fault was found (see <see cref="Errors"/>).
    /// </summary>
    public PuppetModelData? Build(string name, string atlas, IReadOnlyDictionary<string, PlacedSprite> sprites, int atlasWidth, int atlasHeight, float scale)
    {
        var data = new PuppetModelData
        {
            Name = name,
            Atlas = atlas,
            Parameters = [.. _parameters.Select(p => new ParameterData { Id = p.Id, Min = p.Min, Default = p.Default, Max = p.Max })],
            Idle = new IdleLifeData
            {
                Breath = Idle.Breath,
                BreathSeconds = Idle.BreathSeconds,
                Blink = [.. Idle.Blink],
                Sway = Idle.Sway,
                SwayAmplitude = Idle.SwayAmplitude,
                SwaySeconds = Idle.SwaySeconds,
            },
        };

        var joints = new HashSet<string>(StringComparer.Ordinal);
        foreach (var joint in Joints)
        {
            if (joint.Parent.Length > 0 && !joints.Contains(joint.Parent))
            {
                _errors.Add($"joint \"{joint.Id}\" hangs from \"{joint.Parent}\", which is not a joint given before it");
            }
            if (!joints.Add(joint.Id))
            {
                _errors.Add($"joint \"{joint.Id}\" is given twice");
            }
            if (joint.Pivot.Length != 2)
            {
                _errors.Add($"joint \"{joint.Id}\" needs a pivot [x, y]");
                continue;
            }
            data.Deformers.Add(Deformer(joint));
        }

        foreach (var part in Parts)
        {
            if (!joints.Contains(part.Joint))
            {
                _errors.Add($"part \"{part.Id}\" names joint \"{part.Joint}\", which the rig does not have");
                continue;
            }
            if (!sprites.TryGetValue(part.Id, out var sprite))
            {
                continue;
            }
            var forms = Forms(part);
            if (forms is null)
            {
                continue;
            }
            if (part.Front is null)
            {
                var drawable = Drawable(part, part.Id, part.Order, forms, sprite, atlasWidth, atlasHeight, scale, front: null);
                drawable.Clip = part.Clip;
                data.Drawables.Add(drawable);
            }
            else
            {
                // The runtime keeps one draw order a drawable, so a part that comes forward is two: the back
                // one fades out where the front one fades in.
                data.Drawables.Add(Drawable(part, part.Id, part.Order, forms, sprite, atlasWidth, atlasHeight, scale, front: false));
                data.Drawables.Add(Drawable(part, part.Id + FrontSuffix, part.Front.Order, forms, sprite, atlasWidth, atlasHeight, scale, front: true));
            }
        }
        data.Drawables.Sort((a, b) => a.DrawOrder.CompareTo(b.DrawOrder));
        CheckClips();

        foreach (var spring in Springs)
        {
            data.Springs.Add(new SpringData
            {
                Id = spring.Id,
                Inputs = [.. spring.Inputs.Select(i => new SpringInputData { Parameter = i.Parameter, Weight = i.Weight / _frame.PixelsPerUnit })],
                Segments = [.. spring.Segments.Select(s => new SpringSegmentData { Length = s / _frame.PixelsPerUnit })],
                Outputs = [.. spring.Outputs.Select(o => new SpringOutputData { Parameter = o.Parameter, Segment = o.Segment, Scale = o.Scale })],
                Gravity = spring.Gravity / _frame.PixelsPerUnit,
                Damping = spring.Damping,
            });
        }
        return _errors.Count == 0 ? data : null;
    }

    // The runtime draws a mask and the drawables clipped to it in one layer, so they must come one after the
    // other in draw order, each at an order of its own; a mask is drawn whole, and neither comes forward.
    private void CheckClips()
    {
        var drawn = Parts.Select(p => (p.Order, p.Id, p.Clip))
            .Concat(Parts.Where(p => p.Front is not null).Select(p => (p.Front!.Order, Id: p.Id + FrontSuffix, Clip: "")))
            .OrderBy(d => d.Order)
            .ToList();
        for (var i = 0; i < drawn.Count; i++)
        {
            var (order, id, clip) = drawn[i];
            if (clip.Length == 0)
            {
                continue;
            }
            var part = Parts.First(p => p.Id == id);
            var mask = Parts.FirstOrDefault(p => p.Id == clip);
            var previous = i > 0 ? drawn[i - 1] : default;
            var reason = mask is null ? $"\"{clip}\", which the rig does not have"
                : mask.Clip.Length > 0 ? $"\"{clip}\", which is clipped itself"
                : mask.Front is not null || part.Front is not null ? $"\"{clip}\", and a clipped part or its mask cannot come forward"
                : previous.Id != clip && previous.Clip != clip ? $"\"{clip}\", so it must draw right after it or another part clipped to it, not after \"{previous.Id}\""
                : drawn.Count(d => d.Order == order) > 1 || drawn.Count(d => d.Order == mask.Order) > 1 ? $"\"{clip}\", and it or its mask shares its order with another part"
                : null;
            if (reason is not null)
            {
                _errors.Add($"part \"{id}\" is clipped to {reason}");
            }
        }
    }

    /// <summary>Id of the copy of a part that draws in front.</summary>
    public const string FrontSuffix = "_front";

    private DeformerData Deformer(RigJoint joint)
    {
        if (joint.Squash is { } squash)
        {
            if (joint.Rotate is not null || joint.Breath is not null || joint.Lift is not null)
            {
                _errors.Add($"joint \"{joint.Id}\" squashes, so it cannot also turn, breathe or lift");
            }
            return SquashDeformer(joint, squash);
        }
        var deformer = new DeformerData
        {
            Id = joint.Id,
            Parent = joint.Parent,
            Kind = DeformerKind.Rotation,
            PivotX = X(joint.Pivot[0]),
            PivotY = Y(joint.Pivot[1]),
        };
        var axes = new List<Axis>();
        if (joint.Rotate is { } rotate)
        {
            axes.Add(RangeAxis(rotate.Parameter, "joint " + joint.Id));
        }
        if (joint.Breath is { } breath)
        {
            axes.Add(RangeAxis(breath.Parameter, "joint " + joint.Id));
        }
        if (joint.Lift is { } lift)
        {
            axes.Add(RangeAxis(lift.Parameter, "joint " + joint.Id));
        }
        if (axes.Count == 0 || axes.Any(a => a.Index < 0))
        {
            return deformer;
        }
        deformer.Keyforms = Grid(axes, values =>
        {
            var angle = joint.Rotate is { } r ? values[_parameterIndex[r.Parameter]] * r.Factor : 0f;
            var grow = joint.Breath is { } b ? values[_parameterIndex[b.Parameter]] : 0f;
            var moveY = joint.Breath is { } m ? -m.MoveY * grow / _frame.PixelsPerUnit : 0f;
            moveY += joint.Lift is { } l ? -l.MoveY * values[_parameterIndex[l.Parameter]] / _frame.PixelsPerUnit : 0f;
            var scale = joint.Breath is { } s ? 1f + (s.Scale * grow) : 1f;
            return [angle, 0f, moveY, scale];
        });
        return deformer;
    }

    // A warp of one column and three rows of one band's height: the row below the pivot's line keeps its
    // heights, the band above it scales them, and the row over the band goes on scaling or, with a top,
    // only moves with the band; every row scales across. Within each row the change is exact.
    private DeformerData SquashDeformer(RigJoint joint, RigSquash squash)
    {
        var pivotX = X(joint.Pivot[0]);
        var pivotY = Y(joint.Pivot[1]);
        var band = squash.Top is { } top ? Y(top) - pivotY : MathF.Max(_frame.Height, _frame.Width) / _frame.PixelsPerUnit;
        var left = X(0f);
        var right = X(_frame.Width);
        var deformer = new DeformerData
        {
            Id = joint.Id,
            Parent = joint.Parent,
            Kind = DeformerKind.Warp,
            X = left,
            Y = pivotY - band,
            Width = right - left,
            Height = 3f * band,
            Columns = 1,
            Rows = 3,
        };
        if (band <= 0f)
        {
            _errors.Add($"joint \"{joint.Id}\" squashes a band whose top is not above its pivot");
            return deformer;
        }
        var axis = RangeAxis(squash.Parameter, "joint " + joint.Id);
        if (axis.Index < 0)
        {
            return deformer;
        }
        deformer.Keyforms = Grid([axis], values =>
        {
            var value = values[axis.Index];
            var across = squash.ScaleX * value;
            var up = band * squash.ScaleY * value;
            float[] rise = [0f, 0f, up, squash.Top is null ? 2f * up : up];
            var form = new float[16];
            for (var row = 0; row < 4; row++)
            {
                form[row * 4] = (left - pivotX) * across;
                form[(row * 4) + 1] = rise[row];
                form[(row * 4) + 2] = (right - pivotX) * across;
                form[(row * 4) + 3] = rise[row];
            }
            return form;
        });
        return deformer;
    }

    // Frame pixels to model units.
    private float X(float frameX) => (frameX - _frame.OriginX) / _frame.PixelsPerUnit;

    private float Y(float frameY) => (_frame.OriginY - frameY) / _frame.PixelsPerUnit;
}
