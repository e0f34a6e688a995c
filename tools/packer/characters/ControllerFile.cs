namespace Pelko.Packer.Characters;

/// <summary>
/// A look's animator as its "motions/NNNNN.controller.json" gives it: the folder of shared motions, the
/// idle clip's name, and for each state the motion it plays under the clip name the look's rows measure.
/// </summary>
internal sealed class ControllerFile
{
    public string Name { get; set; } = "";

    // Folder of the shared motions, relative to the controller; one "<motion>.json" a motion.
    public string Library { get; set; } = "";

    public string Idle { get; set; } = "";

    public List<ControllerState> States { get; set; } = [];
}

/// <summary>One state: its name is also its trigger; <see cref="Motion"/> defaults to the state's name.</summary>
internal sealed class ControllerState
{
    public string State { get; set; } = "";

    public string Clip { get; set; } = "";

    public string Motion { get; set; } = "";
}
