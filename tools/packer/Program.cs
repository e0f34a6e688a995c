/*
 * Hands the arguments and both console streams to PackerCommand.Run, whose result becomes the exit
 * code.
 */
namespace Pelko.Packer;

public static class Program
{
    public static int Main(string[] args) => PackerCommand.Run(args, Console.Out, Console.Error);
}
