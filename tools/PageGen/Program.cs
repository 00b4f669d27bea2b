/*
 * Generates one JSON template for each screen. It checks the arguments, creates the output folder,
 * builds all the node trees in memory, then turns each into text with TemplateWriter and saves it.
 * The exit code is 2 for wrong usage, 1 when the folder cannot be created and 0 on success.
 */
using PageGen;

// Usage: PageGen [output folder]; writes the screens' page templates (default assets/templates/UI).
// Run from the repository root: the shop page names its ball icons from assets/tables/Shop.tsv.
if (args.Length > 1 || args.Any(a => a.Length == 0 || a.StartsWith('-')))
{
    Console.Error.WriteLine($"PageGen: {(args.Length > 1 ? "one output folder only" : $"unknown option '{args[0]}'")}\nusage: PageGen [FOLDER]   (default: assets/templates/UI)");
    return 2;
}
string folder = args.Length > 0 ? args[0] : Path.Combine("assets", "templates", "UI");
try
{
    Directory.CreateDirectory(folder);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"PageGen: cannot write the page templates into {Path.GetFullPath(folder)}: {e.Message}");
    return 1;
}
// Every page is built before the first file is written, so a missing shop table or ball icon stops
// the run with the old templates untouched.
Node[] pages =
[
    MainPanelPage.Build(), SetPanelPage.Build(), GameRunningPage.Build(), DefeatPage.Build(), TopUIPage.Build(),
    VideoCoinPage.Build(), PasslvPage.Build(), BoxPage.Build(), GiftPage.Build(), LoadingPage.Build(), ScrollTextPage.Build(),
    SelectBallPage.Build(SelectBallPage.ReadIcons(Path.Combine("assets", "tables", "Shop.tsv"))),
    TrialPage.Build(),
];
foreach (var page in pages)
{
    string path = Path.Combine(folder, page.Name + ".json");
    File.WriteAllText(path, TemplateWriter.Write(page));
    Console.WriteLine($"{path} {page.Walk().Count()} nodes");
}
return 0;
