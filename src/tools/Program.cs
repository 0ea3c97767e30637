/*
 * Hands the arguments to ToolsCommandLine and exits with its result.
 */
using Tools;

return await ToolsCommandLine.RunAsync(args);
