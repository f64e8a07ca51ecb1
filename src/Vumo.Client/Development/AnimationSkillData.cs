namespace Vumo.Client;

/// <summary>The skills of one model, as an editor previews them.</summary>
public sealed class AnimationSkillData
{
    public List<string> VirtualPointList =
        ["None", "v_zero", "v_mark", "v_hit", "v_middle", "v_attack", "v_back", "v_l_hand", "v_r_hand", "v_l_foot", "v_r_foot"];
    public AnimationClip? DefaultAnimationClip;
    public bool isPauseEnabled;
    public List<AnimationSkillStruct> AnimationSkillList = [];
}

/// <summary>A skill's clip with its reach and its effects.</summary>
public sealed class AnimationSkillStruct
{
    public bool IsFoldout;
    public string Name = "";
    public AnimationClip? AnimationClip;
    public RangeGizmoStruct RangeGizmo = new();
    public List<EffectStruct> EffectStructList = [];
}

/// <summary>The sector of a circle that a skill reaches.</summary>
public sealed class RangeGizmoStruct
{
    public bool IsFoldout;
    public bool isEnabled = true;
    public float CircleRange, SectorAngle, SectorRotation;
}

/// <summary>Where and when an effect of a skill appears, and how it moves.</summary>
public sealed class EffectStruct
{
    public enum MoveType { None = 0, StraightLine = 1, Target = 2 }

    public bool isFoldout;
    public Node? Effect;
    public bool isEnabled = true;
    public int VirtualPointID;
    public string VirtualPointName = "";
    public Vector3 Offset, Rotate;
    public bool IsFollow;
    public float DelayTime, LifeTime;
    public MoveType moveType;
    public int Amount = 1;
    public Vector3 DirectionMin, DirectionMax;
    public Vector2 SpeedMinMax;
    public float IntervalTime;
    public Node? Target;
}
