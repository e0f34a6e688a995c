namespace Pelko.App.Character;

public sealed partial class ConfigManager
{
    /// <summary>One group of a character's action list, as the host shows it.</summary>
    public sealed class ModelTest
    {
        /// <summary>Only groups of type 2 supply remind-text descriptions.</summary>
        public int type;
        public string? actionTitle;
        public Action[]? actionGroup;
    }

    /// <summary>The description of one action row, shown as the remind text.</summary>
    public sealed class Action
    {
        public int actionId;
        public string? desc;
    }

    /// <summary>One action row of a character. The three row maps share these objects.</summary>
    public sealed class ModelTest_ma
    {
        /// <summary>Action row ID, unique over all characters.</summary>
        public int ID;

        /// <summary>Animation clip; unique over all characters.</summary>
        public string? AnimName;

        /// <summary>Animator trigger that starts the action.</summary>
        public string AnimID = string.Empty;

        /// <summary>Voice cache key.</summary>
        public string MusicID = string.Empty;

        public string MusicName = string.Empty;

        /// <summary>Folder of the voice bundle below "pro/".</summary>
        public string MusicPath = string.Empty;

        /// <summary>Touch id of the action, unique over all characters.</summary>
        public int TouchColliderID;

        /// <summary>A <see cref="Kesh.SpellTrigger_Type"/> value.</summary>
        public int Trigger_Type;

        public string AnimName_Chinese = string.Empty;
        public string remark = string.Empty;
    }
}
