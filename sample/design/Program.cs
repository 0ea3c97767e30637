/*
 * Writes the raider's draft as a machine file into the content directory given as the only
 * argument.
 */
using Sample;

if (args is not [var content])
{
    Console.Error.WriteLine(
        "Writes the sample's machine files. Usage: dotnet run --project sample/design sample/content");
    return 2;
}

File.WriteAllBytes(Path.Join(content, Raider.MachineFile), MachineWriter.Write(RaiderDesign.Draft()));
return 0;
