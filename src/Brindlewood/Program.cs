Console.WriteLine("Brindlewood");
