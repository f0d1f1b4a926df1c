// Prints one line of greeting to the console, then ends.
Console.WriteLine("Hello, World!");
