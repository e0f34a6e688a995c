namespace Kesh;

/// <summary>An action of the character; its ID is the action code.</summary>
public class SpellStruct : KeshSealedData
{
    public KeshForeignKey<MusicStruct> Music;
    public Animator_Struct Anim;
    public Animator_Condition Condition;
    public Animator_Desc Desc;
    public int SortOrder;
    public KeshForeignKey<EffectStruct> Effect;

    /// <summary>The animation clip the action plays.</summary>
    public struct Animator_Struct
    {
        public int AnimID;
        public string? AnimName;
    }

    /// <summary>What triggers the action.</summary>
    public struct Animator_Condition
    {
        public KeshEnum32<SpellTrigger_Type> Type;
        public int Value;
    }

    public struct Animator_Desc
    {
        public string? ActionDesc;
        public string? ActorsDesc;
    }
}
