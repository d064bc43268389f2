/*
 * Turns JSON text into ArmatureData in two stages: the serializer fills the private File classes,
 * whose initial values stand in for absent properties, and Convert checks them and builds the
 * engine's own types. LoadFile only puts a disk read in front of Parse. Bones are converted before
 * animations, because the name-to-index map they fill is what ties each track to its bone. The
 * helpers report a fatal flaw by throwing FormatException, which Parse turns into a log line and
 * null; a lesser flaw is logged on the spot and the conversion goes on.
 */
using System.Numerics;
using System.Text.Json;

namespace Mudlark.Engine.Armatures;

/// <summary>
/// Reads armature files (JSON, described in assets/armatures/README.md). A file that cannot be
/// read gives null and one log line; a flaw inside a readable file (an unknown bone or curve) costs
/// only that piece, with a log line.
/// </summary>
public static class ArmatureLoader
{
    /// <summary>
    /// Property names match in any case, so "playTimes" fills PlayTimes; without that the property
    /// would be skipped and its default would silently stand. Bone names used as keys of an
    /// animation are not covered by this and must match exactly.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static ArmatureData? LoadFile(string path, HostLog log)
    {
        string json;
        // Only I/O and access errors, a missing file among them, become a log line and null; other
        // exceptions, such as the one for an empty path, reach the caller.
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Armature file {path} cannot be read: {e.Message}");
            return null;
        }
        return Parse(json, path, log);
    }

    /// <summary>Reads armature data from JSON text; <paramref name="source"/> names it in log lines.</summary>
    public static ArmatureData? Parse(string json, string source, HostLog log)
    {
        FileArmature? file;
        try
        {
            file = JsonSerializer.Deserialize<FileArmature>(json, Options);
        }
        catch (JsonException e)
        {
            log.Write($"Armature file {source} is not valid armature JSON: {e.Message}");
            return null;
        }
        try
        {
            // The JSON text "null" deserializes to null without an exception, so it is thrown here
            // to end in the same log line as the other fatal flaws. Blank text does not get this
            // far: it is a JsonException above.
            return file == null ? throw new FormatException("it is empty") : Convert(file, source, log);
        }
        catch (FormatException e)
        {
            log.Write($"Armature file {source} cannot be used: {e.Message}");
            return null;
        }
    }

    private static ArmatureData Convert(FileArmature file, string source, HostLog log)
    {
        if (string.IsNullOrEmpty(file.Name))
        {
            throw new FormatException("the armature has no name");
        }
        if (file.Bones is not { Length: > 0 })
        {
            throw new FormatException("the armature has no bones");
        }
        // Bone name to index in the bones array, by exact case. Parents are resolved from it while
        // it fills, and the animations' tracks once it is full.
        var indexOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var bones = new BoneData[file.Bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = file.Bones[i];
            // TryAdd both tests for a duplicate and records the name, so each name leads to
            // exactly one index.
            if (string.IsNullOrEmpty(bone.Name) || !indexOf.TryAdd(bone.Name, i))
            {
                throw new FormatException($"bone {i} has no name or the name of an earlier bone");
            }
            // -1 stays for a bone without a parent, which ArmatureBuilder hangs on the armature's
            // root object.
            var parent = -1;
            if (bone.Parent != null && !indexOf.TryGetValue(bone.Parent, out parent))
            {
                throw new FormatException($"the parent \"{bone.Parent}\" of bone \"{bone.Name}\" is not listed before it");
            }
            bones[i] = new BoneData(bone.Name, parent, SpriteOf(bone), new Vector2(bone.X, bone.Y), bone.Rotation,
                new Vector2(bone.ScaleX, bone.ScaleY), bone.Alpha, bone.Order) { Z = bone.Z };
        }

        var animations = new List<ArmatureAnimation>();
        foreach (var animation in file.Animations ?? Array.Empty<FileAnimation>())
        {
            if (string.IsNullOrEmpty(animation.Name))
            {
                throw new FormatException("an animation has no name");
            }
            animations.Add(ConvertAnimation(animation, indexOf, source, log));
        }
        // Only logged, since the other animations still work. The name is passed on as it is, and
        // Play logs again when it finds no such animation.
        if (file.DefaultAnimation != null && animations.TrueForAll(a => a.Name != file.DefaultAnimation))
        {
            log.Write($"Armature file {source}: the default animation \"{file.DefaultAnimation}\" is not in the file");
        }
        return new ArmatureData(file.Name, bones, animations, file.DefaultAnimation);
    }

    /// <summary>
    /// A bone without a sprite is valid and gives null, but a flawed sprite rejects the whole file.
    /// Absent sizes default to 1, so only a written zero or negative size fails here.
    /// </summary>
    private static Sprite? SpriteOf(FileBone bone)
    {
        if (bone.Sprite == null)
        {
            return null;
        }
        if (string.IsNullOrEmpty(bone.Sprite.Key) || bone.Sprite.Width <= 0f || bone.Sprite.Height <= 0f)
        {
            throw new FormatException($"the sprite of bone \"{bone.Name}\" needs a key and a positive size");
        }
        return new Sprite(bone.Sprite.Key, bone.Sprite.Width, bone.Sprite.Height)
        {
            Pivot = new Vector2(bone.Sprite.PivotX, bone.Sprite.PivotY),
        };
    }

    private static ArmatureAnimation ConvertAnimation(FileAnimation animation, Dictionary<string, int> indexOf,
        string source, HostLog log)
    {
        var tracks = new List<BoneTrack>();
        // Latest key time over the tracks kept so far; tracks of unknown bones are skipped and do
        // not lengthen the animation.
        var lastKey = 0f;
        foreach (var (boneName, channels) in animation.Bones ?? new Dictionary<string, FileChannels>())
        {
            if (!indexOf.TryGetValue(boneName, out var bone))
            {
                log.Write($"Armature file {source}: animation \"{animation.Name}\" moves an unknown bone \"{boneName}\"");
                continue;
            }
            var where = $"{source}, animation \"{animation.Name}\", bone \"{boneName}\"";
            // Absent values take what leaves the rest pose alone, as ArmaturePoser adds moves and
            // angles but multiplies scales and alphas. A scale key with only x = 2 turns a rest
            // scale of (1.5, 1.5) into (3, 1.5).
            var track = new BoneTrack(bone,
                Keys(channels.Translate, k => new Vector2(k.X ?? 0f, k.Y ?? 0f), where, log),
                Keys(channels.Rotate, k => new Vector2(k.Angle, 0f), where, log),
                Keys(channels.Scale, k => new Vector2(k.X ?? 1f, k.Y ?? 1f), where, log),
                Keys(channels.Alpha, k => new Vector2(k.Value ?? 1f, 0f), where, log));
            tracks.Add(track);
            lastKey = MathF.Max(lastKey, LastTime(track));
        }
        // A written duration wins, even one shorter than the keys. Without one, tracks ending at
        // 0.5 and 0.8 give 0.8, and an animation without keys gives 0, which Armature handles as a
        // special case.
        var duration = animation.Duration ?? lastKey;
        if (duration < 0f)
        {
            throw new FormatException($"animation \"{animation.Name}\" has a negative duration");
        }
        return new ArmatureAnimation(animation.Name!, duration, animation.PlayTimes, tracks.ToArray());
    }

    /// <summary>
    /// Converts one channel, with value picking the fields that channel uses. An absent or empty
    /// channel gives an empty array, which ArmaturePoser must test for, because ArmatureKey.Sample
    /// reads the first key unconditionally.
    /// </summary>
    private static ArmatureKey[] Keys(FileKey[]? keys, Func<FileKey, Vector2> value, string where, HostLog log)
    {
        if (keys == null || keys.Length == 0)
        {
            return Array.Empty<ArmatureKey>();
        }
        var result = new ArmatureKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            if (key.Time < 0f)
            {
                throw new FormatException($"{where}: a key has a negative time");
            }
            // "step" is a flag and not an ease: the key's value holds until the next key. It is
            // taken out before the curve lookup so that it is not logged as unknown.
            var step = string.Equals(key.Curve, "step", StringComparison.OrdinalIgnoreCase);
            var ease = Ease.Linear;
            if (key.Curve != null && !step && !EaseCurves.TryParse(key.Curve, out ease))
            {
                log.Write($"Armature file {where}: unknown curve \"{key.Curve}\", played as linear");
            }
            result[i] = new ArmatureKey(key.Time, value(key), ease, step);
        }
        // Keys may be written in any order; they play in time order (keys of equal time keep theirs).
        return result.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>
    /// Keys has sorted each channel, so its last key is its latest: moves ending at 0.3 and alphas
    /// at 0.7 give 0.7. A track without keys gives 0.
    /// </summary>
    private static float LastTime(BoneTrack track)
    {
        var last = 0f;
        foreach (var keys in new[] { track.Moves, track.Angles, track.Scales, track.Alphas })
        {
            if (keys.Length > 0)
            {
                last = MathF.Max(last, keys[^1].Time);
            }
        }
        return last;
    }

    private sealed class FileArmature
    {
        public string? Name { get; set; }
        public string? DefaultAnimation { get; set; }
        public FileBone[]? Bones { get; set; }
        public FileAnimation[]? Animations { get; set; }
    }

    private sealed class FileBone
    {
        public string? Name { get; set; }
        public string? Parent { get; set; }
        public FileSprite? Sprite { get; set; }
        public float X { get; set; }
        public float Y { get; set; }
        public float Z { get; set; }
        public float Rotation { get; set; }
        public float ScaleX { get; set; } = 1f;
        public float ScaleY { get; set; } = 1f;
        public float Alpha { get; set; } = 1f;
        public int Order { get; set; }
    }

    private sealed class FileSprite
    {
        public string? Key { get; set; }
        public float Width { get; set; } = 1f;
        public float Height { get; set; } = 1f;
        public float PivotX { get; set; } = 0.5f;
        public float PivotY { get; set; } = 0.5f;
    }

    private sealed class FileAnimation
    {
        public string? Name { get; set; }
        /// <summary>
        /// Null means absent, which lets a written 0 differ from a length taken from the keys.
        /// </summary>
        public float? Duration { get; set; }
        /// <summary>
        /// An absent count plays once; playing for ever has to be written as 0.
        /// </summary>
        public int PlayTimes { get; set; } = 1;
        public Dictionary<string, FileChannels>? Bones { get; set; }
    }

    private sealed class FileChannels
    {
        public FileKey[]? Translate { get; set; }
        public FileKey[]? Rotate { get; set; }
        public FileKey[]? Scale { get; set; }
        public FileKey[]? Alpha { get; set; }
    }

    /// <summary>
    /// One shape serves all four channels. X, Y and Value are nullable because their default is
    /// chosen per channel, 0 for moves but 1 for scales and alpha; an absent Angle is simply 0.
    /// </summary>
    private sealed class FileKey
    {
        public float Time { get; set; }
        public float? X { get; set; }
        public float? Y { get; set; }
        public float Angle { get; set; }
        public float? Value { get; set; }
        public string? Curve { get; set; }
    }
}
