using System.CommandLine;
using Tools;

var root = new RootCommand("Tools for the authors of a Vorn game.")
{
    ServeCommand.Create(),
};

return await root.Parse(args).InvokeAsync();
