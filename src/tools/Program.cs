using System.CommandLine;
using Tools;
using Tools.Pack;

var root = new RootCommand("Tools for the authors of a Vorn game.")
{
    PackCommand.Create(),
    ServeCommand.Create(),
};

return await root.Parse(args).InvokeAsync();
